namespace Keylot.Platform.Rendering;

/// <summary>One effect of a post-processing profile; the host draws the enabled ones over the frame.</summary>
public abstract class PostProcessEffect
{
    public bool enabled = true;
}
