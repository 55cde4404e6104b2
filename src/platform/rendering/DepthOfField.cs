namespace Keylot.Platform.Rendering;

/// <summary>Blurs what lies nearer or farther than the focus distance, more the farther from it.</summary>
public sealed class DepthOfField : PostProcessEffect
{
    /// <summary>Distance from the camera, in scene units, that stays sharp.</summary>
    public float focusDistance = 10f;
    /// <summary>Depth either side of the focus, in scene units, over which the blur reaches its full size.</summary>
    public float focusRange = 3f;
    /// <summary>The full blur radius, in pixels of a 960-pixel-tall frame.</summary>
    public float maxBlur = 6f;
}
