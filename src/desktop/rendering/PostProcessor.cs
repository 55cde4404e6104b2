/*
 * Applies depth of field and a vignette to one camera's frame. BeginScene looks up the camera's
 * volume and, if a blur is wanted and possible, redirects drawing into _target; EndScene ends that
 * redirection, draws the blurred copy to the screen, then blends the vignette on top. The _pending
 * fields carry the choices from the first call to the second and are cleared at the end. The two
 * calls must be paired round the scene with the same width and height, because the target is sized
 * in the first and read in the second.
 */
using Raylib_cs;
using Camera = Keylot.Platform.Rendering.Camera;

namespace Keylot.Desktop;

/// <summary>
/// The main camera's post-processing, drawn over the rendered scene before the UI. A vignette is a
/// blended pass straight over the frame, so the window keeps its multisampling; a depth of field needs
/// the frame and its depth as textures, so while one is on the scene draws into an off-screen target
/// that the blur pass then copies to the screen.
/// </summary>
public sealed unsafe class PostProcessor : IDisposable
{
    /// <summary>
    /// With smoothness 0.5 the inner radius is 0.5: the middle of an edge has d = 0.707 and is
    /// partly tinted, while a corner has d = 1 and gets the full intensity.
    /// </summary>
    const string VignetteSource = """
        #version 330
        uniform vec2 resolution;
        uniform float intensity;
        uniform float smoothness;
        uniform vec3 tint;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = gl_FragCoord.xy / resolution;
            // 0 at the centre, 1 in the corners, whatever the window's shape.
            float d = length(uv - 0.5) * 1.41421356;
            float inner = 1.0 - clamp(smoothness, 0.01, 1.0);
            float alpha = clamp(intensity, 0.0, 1.0) * smoothstep(inner, 1.0, d);
            // A pixel it would not darken is not blended at all: with multisampling a blend writes every sample.
            if (alpha < 0.002) discard;
            finalColor = vec4(tint, alpha);
        }
        """;

    /// <summary>
    /// Distance turns a stored depth back into view distance: in perspective, depth 0 gives near
    /// and depth 1 gives far. The blur radius grows with the distance from focus and reaches
    /// maxBlur at range. maxBlur counts pixels on a 960-pixel-high screen, so 8 becomes 16 at a
    /// height of 1920, which keeps the look the same across resolutions.
    /// </summary>
    const string DepthOfFieldSource = """
        #version 330
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        uniform vec2 resolution;
        uniform float focus;
        uniform float range;
        uniform float maxBlur;
        uniform float near;
        uniform float far;
        uniform int orthographic;
        out vec4 finalColor;

        float Distance(vec2 uv)
        {
            float d = texture(depthTexture, uv).r;
            if (orthographic == 1) return near + d * (far - near);
            float z = d * 2.0 - 1.0;
            return 2.0 * near * far / (far + near - z * (far - near));
        }

        void main()
        {
            vec2 uv = gl_FragCoord.xy / resolution;
            float radius = clamp(abs(Distance(uv) - focus) / max(range, 0.001), 0.0, 1.0) * maxBlur * resolution.y / 960.0;
            vec4 sum = texture(texture0, uv);
            if (radius < 0.5) { finalColor = vec4(sum.rgb, 1.0); return; }
            // A disc of taps on a golden-angle spiral: even coverage from few samples.
            const int Taps = 16;
            for (int i = 1; i <= Taps; i++)
            {
                float r = sqrt(float(i) / float(Taps)) * radius;
                float a = float(i) * 2.39996323;
                sum += texture(texture0, uv + vec2(cos(a), sin(a)) * r / resolution);
            }
            finalColor = vec4(sum.rgb / float(Taps + 1), 1.0);
        }
        """;

    readonly Shader _vignette;
    readonly int _vResolution, _vIntensity, _vSmoothness, _vTint;
    readonly Shader _dof;
    readonly int _dResolution, _dDepth, _dFocus, _dRange, _dMaxBlur, _dNear, _dFar, _dOrtho;
    /// <summary>
    /// An Id of 0 means no target is allocated; EnsureTarget and UnloadTarget both rely on that.
    /// </summary>
    RenderTexture2D _target;
    int _targetWidth, _targetHeight;
    /// <summary>
    /// Non-null only while BeginScene has texture mode open, so EndScene uses it to decide whether
    /// to close it.
    /// </summary>
    DepthOfField? _pendingDof;
    Camera? _pendingCamera;
    // The camera's volume, looked up once a frame in BeginScene for both passes.
    PostProcessVolume? _pendingVolume;

    public PostProcessor()
    {
        // A null vertex source selects Raylib's default vertex shader; both fragment shaders work
        // out their position from gl_FragCoord.
        _vignette = Raylib.LoadShaderFromMemory(null, VignetteSource);
        _vResolution = Raylib.GetShaderLocation(_vignette, "resolution");
        _vIntensity = Raylib.GetShaderLocation(_vignette, "intensity");
        _vSmoothness = Raylib.GetShaderLocation(_vignette, "smoothness");
        _vTint = Raylib.GetShaderLocation(_vignette, "tint");
        _dof = Raylib.LoadShaderFromMemory(null, DepthOfFieldSource);
        _dResolution = Raylib.GetShaderLocation(_dof, "resolution");
        _dDepth = Raylib.GetShaderLocation(_dof, "depthTexture");
        _dFocus = Raylib.GetShaderLocation(_dof, "focus");
        _dRange = Raylib.GetShaderLocation(_dof, "range");
        _dMaxBlur = Raylib.GetShaderLocation(_dof, "maxBlur");
        _dNear = Raylib.GetShaderLocation(_dof, "near");
        _dFar = Raylib.GetShaderLocation(_dof, "far");
        _dOrtho = Raylib.GetShaderLocation(_dof, "orthographic");
    }

    /// <summary>Call before the scene draws: with a depth of field on, the scene goes to the off-screen target.</summary>
    public void BeginScene(Camera? camera, int width, int height)
    {
        // Cleared before the early returns below, so a blur from an earlier frame cannot make
        // EndScene close a texture mode that was not opened.
        _pendingDof = null;
        _pendingCamera = camera;
        _pendingVolume = camera?.GetComponent<PostProcessVolume>();
        if (_pendingVolume is not { } volume) return;
        // Returning here keeps _pendingVolume set, so the vignette still runs without a blur.
        if (!volume.profile.TryGetSettings<DepthOfField>(out var dof) || !dof.enabled || dof.maxBlur <= 0f) return;
        // If the shader or the target is unavailable, the scene draws straight to the screen,
        // unblurred.
        if (!Raylib.IsShaderValid(_dof) || !EnsureTarget(width, height)) return;
        _pendingDof = dof;
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Call after the scene draws: resolves the depth of field, then lays the vignette over the frame.</summary>
    public void EndScene(int width, int height)
    {
        if (_pendingDof is { } dof)
        {
            // The target must be released first: the blur pass samples it and has to draw to the
            // screen.
            Raylib.EndTextureMode();
            DrawDepthOfField(dof, _pendingCamera!, width, height);
        }
        // Runs after the blur, which covers the whole screen and would otherwise paint over the
        // vignette.
        if (_pendingVolume is { } volume
            && volume.profile.TryGetSettings<Vignette>(out var vignette) && vignette.enabled && vignette.intensity > 0f
            && Raylib.IsShaderValid(_vignette))
            DrawVignette(vignette, width, height);
        _pendingDof = null;
        _pendingCamera = null;
        _pendingVolume = null;
    }

    /// <summary>
    /// Uploads the settings, then draws four white rectangles; their colour is ignored, as the
    /// shader outputs only the tint and its own alpha.
    /// </summary>
    void DrawVignette(Vignette v, int width, int height)
    {
        var resolution = new System.Numerics.Vector2(width, height);
        var tint = new System.Numerics.Vector3(v.color.r, v.color.g, v.color.b);
        Raylib.SetShaderValue(_vignette, _vResolution, resolution, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_vignette, _vIntensity, v.intensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_vignette, _vSmoothness, v.smoothness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_vignette, _vTint, tint, ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(_vignette);
        // Only the frame round the middle is drawn: inside the square |uv − 0.5| ≤ inner / 2 the distance
        // the shader measures stays under its inner radius, so nothing there darkens (a third of the screen
        // at the default smoothness, spared the software rasterizer's fill).
        float inner = 1f - Math.Clamp(v.smoothness, 0.01f, 1f);
        // At 1000 by 600 with smoothness 0.5, inner is 0.5, so left is 250, right 750, top 150 and
        // bottom 450. With smoothness 1, inner is 0 and the strips close over the middle.
        int left = (int)(width * (0.5f - inner / 2f)), right = width - left;
        int top = (int)(height * (0.5f - inner / 2f)), bottom = height - top;
        // The top and bottom strips span the full width and the side strips fill only the rows
        // between them. An overlap would blend the tint twice and darken the corners too much.
        Raylib.DrawRectangle(0, 0, width, top, Raylib_cs.Color.White);
        Raylib.DrawRectangle(0, bottom, width, height - bottom, Raylib_cs.Color.White);
        Raylib.DrawRectangle(0, top, left, bottom - top, Raylib_cs.Color.White);
        Raylib.DrawRectangle(right, top, width - right, bottom - top, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// Needs the camera the scene was drawn with, since its clip planes and projection type are
    /// what turn stored depth back into distance.
    /// </summary>
    void DrawDepthOfField(DepthOfField dof, Camera camera, int width, int height)
    {
        Raylib.SetShaderValue(_dof, _dResolution, new System.Numerics.Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_dof, _dFocus, dof.focusDistance, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_dof, _dRange, dof.focusRange, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_dof, _dMaxBlur, dof.maxBlur, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_dof, _dNear, camera.nearClipPlane, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_dof, _dFar, camera.farClipPlane, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_dof, _dOrtho, camera.orthographic ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.BeginShaderMode(_dof);
        // Set after BeginShaderMode because switching shaders flushes Raylib's batch, and a flush
        // clears the extra texture slots.
        Raylib.SetShaderValueTexture(_dof, _dDepth, _target.Depth);
        // The target is in GL's bottom-up order, as the shader reads it: a flipped source rectangle keeps it so.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, width, -height), System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// Makes _target match the given size and returns whether it is usable. A target of the same
    /// size is reused; a resize frees the old one and builds another. After a failure nothing stays
    /// allocated, so the next call tries again.
    /// </summary>
    bool EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && width == _targetWidth && height == _targetHeight) return true;
        UnloadTarget();
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        // False asks for a depth texture instead of a renderbuffer, which the blur shader could
        // not sample.
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        // Stored before completeness is checked, so that UnloadTarget can free all three objects
        // if the framebuffer is incomplete.
        _target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
        _targetWidth = width;
        _targetHeight = height;
        if (complete) return true;
        UnloadTarget();
        return false;
    }

    void UnloadTarget()
    {
        if (_target.Id == 0) return;
        Rlgl.UnloadTexture(_target.Texture.Id);
        Rlgl.UnloadTexture(_target.Depth.Id);
        Rlgl.UnloadFramebuffer(_target.Id);
        // Resetting the Id to 0 makes a second call do nothing and forces EnsureTarget to build
        // anew.
        _target = default;
    }

    /// <summary>
    /// Has to run while the window's GL context still exists, as each call here frees GPU objects.
    /// </summary>
    public void Dispose()
    {
        UnloadTarget();
        Raylib.UnloadShader(_vignette);
        Raylib.UnloadShader(_dof);
    }
}
