using Camera = Keylot.Platform.Rendering.Camera;

namespace Keylot.Desktop;

/// <summary>
/// The main camera's post-processing, drawn over the rendered scene before the UI: the depth of field
/// (<see cref="DepthOfFieldPass"/>) while one is on, then the vignette (<see cref="VignettePass"/>). Each
/// pass compiles its shaders the first time its effect is on, so a window that shows neither pays nothing.
/// </summary>
public sealed class PostProcessor : IDisposable
{
    readonly VignettePass _vignette = new();
    readonly DepthOfFieldPass _depthOfField = new();
    DepthOfField? _pendingDof;
    Camera? _pendingCamera;
    // The camera's volume, looked up once a frame in BeginScene for both passes.
    PostProcessVolume? _pendingVolume;

    /// <summary>Call before the scene draws: with a depth of field on, the scene goes to the off-screen target.</summary>
    public void BeginScene(Camera? camera, int width, int height)
    {
        _pendingDof = null;
        _pendingCamera = camera;
        _pendingVolume = camera?.GetComponent<PostProcessVolume>();
        if (_pendingVolume is not { } volume) return;
        if (!volume.profile.TryGetSettings<DepthOfField>(out var dof) || !dof.enabled || dof.maxBlur <= 0f) return;
        if (_depthOfField.Begin(width, height)) _pendingDof = dof;
    }

    /// <summary>Call after the scene draws: resolves the depth of field, then lays the vignette over the frame.</summary>
    public void EndScene(int width, int height)
    {
        if (_pendingDof is { } dof) _depthOfField.End(dof, _pendingCamera!, width, height);
        if (_pendingVolume is { } volume
            && volume.profile.TryGetSettings<Vignette>(out var vignette) && vignette.enabled && vignette.intensity > 0f)
            _vignette.Draw(vignette, width, height);
        _pendingDof = null;
        _pendingCamera = null;
        _pendingVolume = null;
    }

    public void Dispose()
    {
        _depthOfField.Dispose();
        _vignette.Dispose();
    }
}
