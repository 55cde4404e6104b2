namespace Keylot.Game.Scenes;

/// <summary>
/// Dims a key's number disc with its body: a key below the top of its stack is shown at half brightness,
/// and its light disc greys with it, so the one bright disc on a cell is the top key's.
/// </summary>
public class KeyShade : Behaviour
{
    // The stack dims its lower keys to exactly half brightness; every level colour at rest is brighter.
    const float Dimmed = 0.5f, Bright = 0.6f;

    public MeshRenderer? body;
    public MeshRenderer? disc;
    float _shown = 1f;

    protected override void LateUpdate()
    {
        if (body is null || disc is null) return;
        float shade = Math.Clamp((body.material.color.ToHsv().v - Dimmed) / (Bright - Dimmed), 0f, 1f);
        if (MathF.Abs(shade - _shown) < 0.01f) return;
        _shown = shade;
        float k = 0.45f + 0.55f * shade;
        var c = BoardPalette.numberPlate;
        disc.material.color = new Color(c.r * k, c.g * k, c.b * k);
    }
}
