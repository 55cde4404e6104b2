namespace Keylot.Platform.Rendering;

/// <summary>Darkens the frame toward its corners.</summary>
public sealed class Vignette : PostProcessEffect
{
    /// <summary>0 draws nothing; 1 leaves only the centre lit.</summary>
    public float intensity;
    /// <summary>How gradual the falloff is, 0.01 to 1.</summary>
    public float smoothness = 0.4f;
    public Color color = Color.black;
}
