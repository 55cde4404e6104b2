using Raylib_cs;
using Camera = Keylot.Platform.Rendering.Camera;

namespace Keylot.Desktop;

/// <summary>
/// The depth of field: the scene draws into an off-screen target (colour and depth textures), a reduced
/// copy of it is blurred, and one pass mixes the two onto the screen, laying the vignette on in the same
/// pass. Its shaders are compiled the first time a depth of field is on, its targets made then and again
/// when the window's size changes.
///
/// The passes show the scene drawn in the frame before: each frame blurs and mixes last frame's finished
/// target first, then (after the interface, so the window is drawn into in one go) draws its own scene
/// into the other target. On a software rasterizer the mix's filling then runs while the next scene's
/// triangles are set up, instead of after the scene has been filled; the price is that the scene is one
/// frame behind the interface while the depth of field is on.
/// The first frame of a depth of field (or of a new window size) has nothing held and shows its own scene
/// at once, so the next frame shows that picture again; the first frame without one draws its scene
/// straight to the screen, so the picture held from the frame before is never shown. The close view lets
/// its blur go as its camera comes to rest, so those neighbouring pictures are alike.
/// </summary>
public sealed unsafe class DepthOfFieldPass : IDisposable
{
    // The depth of field blurs a reduced copy of the frame, with how much each place of it is to be blurred
    // (from its distance to the focus) in the copy's alpha, then lays it over the sharp frame by that amount.
    // A software rasterizer pays per pixel and per texture read: a disc of taps at full size, each pixel's
    // depth read there, cost about a third of the frame. At a quarter of the width and height the taps and
    // the depth cost a sixteenth of that, and the full-size pass reads two textures instead of eighteen.
    const int BlurDivisor = 4;

    const string BlurSource = """
        #version 330
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        uniform vec2 resolution;
        uniform vec2 sourceSize;
        uniform float radius;
        uniform float focus;
        uniform float range;
        uniform float near;
        uniform float far;
        uniform int orthographic;
        uniform int divisor;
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
            // The least blur over the pixels this one stands for: a sharp edge keeps its outline rather than
            // a blurred rim spilling over it when the copy is spread back over the window.
            vec2 corner = 0.5 * float(divisor - 1) / sourceSize;
            float amount = 1.0;
            for (int k = 0; k < 4; k++)
            {
                vec2 at = uv + corner * vec2((k & 1) == 0 ? -1.0 : 1.0, (k & 2) == 0 ? -1.0 : 1.0);
                amount = min(amount, clamp(abs(Distance(at) - focus) / max(range, 0.001), 0.0, 1.0));
            }
            vec4 sum = texture(texture0, uv);
            // A disc of taps on a golden-angle spiral: even coverage from few samples.
            const int Taps = 12;
            for (int i = 1; i <= Taps; i++)
            {
                float r = sqrt(float(i) / float(Taps)) * radius;
                float a = float(i) * 2.39996323;
                sum += texture(texture0, uv + vec2(cos(a), sin(a)) * r / sourceSize);
            }
            // Under a pixel or two of blur the reduced copy is only coarser, not softer: it fades out as the
            // radius goes to nothing, so the frame turns sharp smoothly as the blur is let go.
            finalColor = vec4(sum.rgb / float(Taps + 1), amount * clamp(radius / 2.0, 0.0, 1.0));
        }
        """;

    const string MixSource = """
        #version 330
        uniform sampler2D texture0;
        uniform sampler2D blurredTexture;
        uniform vec2 resolution;
        uniform float intensity;
        uniform float smoothness;
        uniform vec3 tint;
        out vec4 finalColor;
        """ + VignettePass.Falloff + """
        void main()
        {
            vec2 uv = gl_FragCoord.xy / resolution;
            vec4 blurred = texture(blurredTexture, uv);
            vec3 color = blurred.rgb;
            // Where the blur is whole, the sharp frame is not read.
            if (blurred.a <= 0.99) color = mix(texture(texture0, uv).rgb, blurred.rgb, blurred.a);
            finalColor = vec4(mix(color, tint, VignetteAlpha(uv, intensity, smoothness)), 1.0);
        }
        """;

    Shader _blur;
    int _bResolution, _bSourceSize, _bRadius, _bDepth, _bFocus, _bRange, _bNear, _bFar, _bOrtho, _bDivisor;
    Shader _mix;
    int _mResolution, _mBlurred, _mIntensity, _mSmoothness, _mTint;
    bool _loaded;
    // The two scene targets, drawn into in turn, and the reduced copy.
    readonly RenderTexture2D[] _scenes = new RenderTexture2D[2];
    RenderTexture2D _blurred;
    int _targetWidth, _targetHeight;
    int _drawing;
    // The other target holds last frame's scene, drawn with these settings and not shown yet.
    bool _held;
    BlurSettings _heldSettings, _settings;

    /// <summary>
    /// At the start of the frame, before anything is drawn: shows last frame's scene, blurred, with
    /// <paramref name="vignette"/>, if one is held. False (the scene then draws to the screen, sharp) when
    /// the pass cannot run.
    /// </summary>
    public bool Begin(DepthOfField dof, Camera camera, Vignette? vignette, int width, int height)
    {
        if (!Load() || !EnsureTargets(width, height))
        {
            _held = false;
            return false;
        }
        _settings = BlurSettings.Of(dof, camera, height);
        ShowingHeld = _held;
        if (_held) Show(_scenes[1 - _drawing], _heldSettings, vignette, width, height);
        return true;
    }

    /// <summary>
    /// True when <see cref="Begin"/> showed a held scene: this frame's is then only drawn for the next one,
    /// and can wait until the interface is on the screen.
    /// </summary>
    public bool ShowingHeld { get; private set; }

    /// <summary>Sends the scene to the off-screen target.</summary>
    public void BeginScene() => Raylib.BeginTextureMode(_scenes[_drawing]);

    /// <summary>After the scene: back to the screen; the scene is held for the next frame (and shown now if nothing was).</summary>
    public void End(Vignette? vignette, int width, int height)
    {
        Raylib.EndTextureMode();
        if (!ShowingHeld) Show(_scenes[_drawing], _settings, vignette, width, height);
        _held = true;
        _heldSettings = _settings;
        _drawing = 1 - _drawing;
    }

    /// <summary>A frame without the depth of field: the scene held from the last one is let go.</summary>
    public void Stop() => _held = false;

    /// <summary>Compiles both shaders on first use (once, even if they fail); false when either is not usable.</summary>
    bool Load()
    {
        if (!_loaded)
        {
            _loaded = true;
            _blur = Raylib.LoadShaderFromMemory(null, BlurSource);
            _bResolution = Raylib.GetShaderLocation(_blur, "resolution");
            _bSourceSize = Raylib.GetShaderLocation(_blur, "sourceSize");
            _bRadius = Raylib.GetShaderLocation(_blur, "radius");
            _bDepth = Raylib.GetShaderLocation(_blur, "depthTexture");
            _bFocus = Raylib.GetShaderLocation(_blur, "focus");
            _bRange = Raylib.GetShaderLocation(_blur, "range");
            _bNear = Raylib.GetShaderLocation(_blur, "near");
            _bFar = Raylib.GetShaderLocation(_blur, "far");
            _bOrtho = Raylib.GetShaderLocation(_blur, "orthographic");
            _bDivisor = Raylib.GetShaderLocation(_blur, "divisor");
            _mix = Raylib.LoadShaderFromMemory(null, MixSource);
            _mResolution = Raylib.GetShaderLocation(_mix, "resolution");
            _mBlurred = Raylib.GetShaderLocation(_mix, "blurredTexture");
            _mIntensity = Raylib.GetShaderLocation(_mix, "intensity");
            _mSmoothness = Raylib.GetShaderLocation(_mix, "smoothness");
            _mTint = Raylib.GetShaderLocation(_mix, "tint");
        }
        return Raylib.IsShaderValid(_blur) && Raylib.IsShaderValid(_mix);
    }

    /// <summary>Blurs the reduced copy of <paramref name="scene"/> and mixes the two onto the screen.</summary>
    void Show(RenderTexture2D scene, BlurSettings s, Vignette? vignette, int width, int height)
    {
        // Neither pass blends: the copy's alpha is the amount of blur to lay over the frame, not a coverage
        // (blended, each copy would mix with the last frame's, and the blur would trail behind a moving
        // camera), and the mix covers the whole window.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Blur(scene, s, width, height);
        Mix(scene, vignette, width, height);
        Rlgl.EnableColorBlend();
    }

    void Blur(RenderTexture2D scene, BlurSettings s, int width, int height)
    {
        // The targets are in GL's bottom-up order, and both shaders place their reads by the pixel they
        // draw, so the order is kept throughout.
        int bw = _blurred.Texture.Width, bh = _blurred.Texture.Height;
        Raylib.BeginTextureMode(_blurred);
        Raylib.SetShaderValue(_blur, _bResolution, new System.Numerics.Vector2(bw, bh), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_blur, _bSourceSize, new System.Numerics.Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_blur, _bRadius, s.Radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_blur, _bFocus, s.Focus, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_blur, _bRange, s.Range, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_blur, _bNear, s.Near, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_blur, _bFar, s.Far, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_blur, _bOrtho, s.Orthographic ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_blur, _bDivisor, BlurDivisor, ShaderUniformDataType.Int);
        Raylib.BeginShaderMode(_blur);
        Raylib.SetShaderValueTexture(_blur, _bDepth, scene.Depth);
        Raylib.DrawTexturePro(scene.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, bw, bh), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    void Mix(RenderTexture2D scene, Vignette? vignette, int width, int height)
    {
        Raylib.SetShaderValue(_mix, _mResolution, new System.Numerics.Vector2(width, height), ShaderUniformDataType.Vec2);
        VignettePass.SetFalloff(_mix, _mIntensity, _mSmoothness, _mTint, vignette);
        Raylib.BeginShaderMode(_mix);
        Raylib.SetShaderValueTexture(_mix, _mBlurred, _blurred.Texture);
        Raylib.DrawTextureRec(scene.Texture, new Rectangle(0, 0, width, -height), System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    bool EnsureTargets(int width, int height)
    {
        if (_scenes[0].Id != 0 && width == _targetWidth && height == _targetHeight) return true;
        UnloadTargets();
        _held = false;
        _targetWidth = width;
        _targetHeight = height;
        bool made = MakeSceneTarget(width, height, out _scenes[0]) & MakeSceneTarget(width, height, out _scenes[1]);
        _blurred = Raylib.LoadRenderTexture(Math.Max(1, width / BlurDivisor), Math.Max(1, height / BlurDivisor));
        // Read between its pixels, the reduced copy blends smoothly back up to the window's size.
        Raylib.SetTextureFilter(_blurred.Texture, TextureFilter.Bilinear);
        if (made && _blurred.Id != 0) return true;
        UnloadTargets();
        return false;
    }

    /// <summary>A framebuffer with colour and depth textures (Raylib's own render texture keeps its depth in a buffer the blur could not read).</summary>
    static bool MakeSceneTarget(int width, int height, out RenderTexture2D target)
    {
        target = default;
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
        return complete;
    }

    void UnloadTargets()
    {
        if (_blurred.Id != 0) Raylib.UnloadRenderTexture(_blurred);
        _blurred = default;
        for (int i = 0; i < _scenes.Length; i++)
        {
            var t = _scenes[i];
            if (t.Id == 0) continue;
            Rlgl.UnloadTexture(t.Texture.Id);
            Rlgl.UnloadTexture(t.Depth.Id);
            Rlgl.UnloadFramebuffer(t.Id);
            _scenes[i] = default;
        }
    }

    public void Dispose()
    {
        UnloadTargets();
        if (!_loaded) return;
        Raylib.UnloadShader(_blur);
        Raylib.UnloadShader(_mix);
        _loaded = false;
    }
}
