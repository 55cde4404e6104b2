namespace Keylot.Game.Scenes;

/// <summary>
/// Dims a key's number disc with its body: a key below the top of its stack is shown at half brightness,
/// and its light disc greys with it, so the one bright disc on a cell is the top key's. A dimmed key's own
/// number goes: it lies under the top key, where only a sliver of it would show as it swings, and its tile
/// lists it on its edge instead (<see cref="StackChips"/>).
/// </summary>
public class KeyShade : Behaviour
{
    // The stack dims its lower keys to half their level colour's brightness.
    const float Dimmed = 0.5f;

    public Key? key;
    public MeshRenderer? disc;
    public TextLabel? number;
    float _shown = 1f;

    protected override void LateUpdate()
    {
        if (key is null || disc is null) return;
        // A second key shows what its carrier's place shows: dimmed below the top, bright on it. Nothing else
        // lights a key while it rides, so its body follows its carrier's here.
        var carrier = key.CarriedBy();
        float own = (carrier ?? key).Shade;
        float shade = Math.Clamp((own - Dimmed) / (1f - Dimmed), 0f, 1f);
        // The ends are met exactly: a key lit again must show its level's own colour, not one a hair off it.
        if (shade > 0.99f) shade = 1f;
        else if (shade < 0.01f) shade = 0f;
        if (shade == _shown || (MathF.Abs(shade - _shown) < 0.01f && shade is > 0f and < 1f)) return;
        _shown = shade;
        if (carrier is not null) key.ShowShade(Dimmed + (1f - Dimmed) * shade);
        float k = 0.45f + 0.55f * shade;
        var c = BoardPalette.numberPlate;
        disc.material.color = new Color(c.r * k, c.g * k, c.b * k);
        if (number is not null) number.enabled = shade > 0.5f;
    }
}
