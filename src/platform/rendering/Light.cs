namespace Keylot.Platform.Rendering;

/// <summary>A directional light: it shines along its object's forward axis. The host adds ambient light.</summary>
public sealed class Light : Component
{
    public Color color = Color.white;
    public float intensity = 1f;
    public Color ambient = new(0.35f, 0.35f, 0.4f);
}
