using Camera = Keylot.Platform.Rendering.Camera;

namespace Keylot.Desktop;

/// <summary>
/// The main camera's post-processing, drawn over the rendered scene before the UI: the depth of field
/// (<see cref="DepthOfFieldPass"/>, which lays the vignette on in its mix) while one is on, otherwise the
/// vignette alone (<see cref="VignettePass"/>). Each pass compiles its shaders the first time its effect
/// is on, so a window that shows neither pays nothing.
/// </summary>
public sealed class PostProcessor : IDisposable
{
    readonly VignettePass _vignette = new();
    readonly DepthOfFieldPass _depthOfField = new();
    bool _depthOfFieldDrawing;
    Vignette? _pendingVignette;

    /// <summary>
    /// Call first, before anything is drawn: with a depth of field on and a scene held from the frame
    /// before, that scene is shown now, and this frame's is drawn after the interface
    /// (<see cref="SceneAfterInterface"/>).
    /// </summary>
    public void BeginFrame(Camera? camera, int width, int height)
    {
        // The camera's volume is looked up once a frame, here, for both passes.
        var volume = camera?.GetComponent<PostProcessVolume>();
        _pendingVignette = volume is not null && volume.profile.TryGetSettings<Vignette>(out var vignette)
                           && vignette.enabled && vignette.intensity > 0f ? vignette : null;
        _depthOfFieldDrawing = volume is not null && volume.profile.TryGetSettings<DepthOfField>(out var dof)
                               && dof.enabled && dof.maxBlur > 0f
                               && _depthOfField.Begin(dof, camera!, _pendingVignette, width, height);
        if (!_depthOfFieldDrawing) _depthOfField.Stop();
    }

    /// <summary>The window already shows the scene of the frame before; this frame's is drawn after the interface.</summary>
    public bool SceneAfterInterface => _depthOfFieldDrawing && _depthOfField.ShowingHeld;

    /// <summary>Call before the scene draws: with a depth of field on, the scene goes to the off-screen target.</summary>
    public void BeginScene()
    {
        if (_depthOfFieldDrawing) _depthOfField.BeginScene();
    }

    /// <summary>Call after the scene draws: finishes the depth of field, or lays the vignette over the frame.</summary>
    public void EndScene(int width, int height)
    {
        if (_depthOfFieldDrawing) _depthOfField.End(_pendingVignette, width, height);
        else if (_pendingVignette is { } vignette) _vignette.Draw(vignette, width, height);
        _depthOfFieldDrawing = false;
        _pendingVignette = null;
    }

    public void Dispose()
    {
        _depthOfField.Dispose();
        _vignette.Dispose();
    }
}
