namespace Keylot.Platform.Rendering;

/// <summary>Post-processing for the camera on the same object: its profile's effects, drawn by the host.</summary>
public sealed class PostProcessVolume : Component
{
    public PostProcessProfile profile = new();
}
