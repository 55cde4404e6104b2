namespace Scaffold;

/// <summary>
/// Sets the focus distance and vignette strength of a post-processing volume. A volume whose profile
/// lacks the effect (or a camera without a volume) is left as it is, with one warning per call.
/// </summary>
public static class PostProcessUtils
{
    public static void SetDepthOfField(PostProcessVolume? volume, float val)
    {
        if (Find<DepthOfField>(volume, "depth of field") is { } dof) dof.focusDistance = val;
    }

    public static void SetDepthOfField(Camera cam, float val) => SetDepthOfField(cam.GetComponent<PostProcessVolume>(), val);

    public static void SetVignette(PostProcessVolume? volume, float val)
    {
        if (Find<Vignette>(volume, "vignette") is { } vignette) vignette.intensity = val;
    }

    public static void SetVignette(Camera cam, float val) => SetVignette(cam.GetComponent<PostProcessVolume>(), val);

    static T? Find<T>(PostProcessVolume? volume, string what) where T : PostProcessEffect
    {
        if (volume is not null && volume.profile.TryGetSettings<T>(out var effect)) return effect;
        Log.Warning(volume is null
            ? $"No post-processing volume to set the {what} on"
            : $"The post-processing volume on {volume.sceneObject.name} has no {what}");
        return null;
    }
}
