using Raylib_cs;
using Camera = Keylot.Platform.Rendering.Camera;

namespace Keylot.Desktop;

/// <summary>
/// The depth of field: the scene draws into an off-screen target (colour and depth textures), a reduced
/// copy of it is blurred, and one pass mixes the two onto the screen. Its shaders are compiled the first
/// time a depth of field is on, its targets made then and again when the window's size changes.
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
            finalColor = vec4(sum.rgb / float(Taps + 1), amount);
        }
        """;

    const string DepthOfFieldSource = """
        #version 330
        uniform sampler2D texture0;
        uniform sampler2D blurredTexture;
        uniform vec2 resolution;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = gl_FragCoord.xy / resolution;
            vec4 blurred = texture(blurredTexture, uv);
            // Where the blur is whole, the sharp frame is not read.
            if (blurred.a > 0.99) { finalColor = vec4(blurred.rgb, 1.0); return; }
            vec3 sharp = texture(texture0, uv).rgb;
            finalColor = vec4(mix(sharp, blurred.rgb, blurred.a), 1.0);
        }
        """;

    Shader _blur;
    int _bResolution, _bSourceSize, _bRadius, _bDepth, _bFocus, _bRange, _bNear, _bFar, _bOrtho, _bDivisor;
    Shader _dof;
    int _dResolution, _dBlurred;
    bool _loaded;
    RenderTexture2D _target;
    RenderTexture2D _blurred;
    int _targetWidth, _targetHeight;

    /// <summary>Sends the scene to the off-screen target; false (the scene then draws to the screen, sharp) when the pass cannot run.</summary>
    public bool Begin(int width, int height)
    {
        if (!Load() || !EnsureTarget(width, height)) return false;
        Raylib.BeginTextureMode(_target);
        return true;
    }

    /// <summary>After the scene: back to the screen, with the blurred frame drawn on it.</summary>
    public void End(DepthOfField dof, Camera camera, int width, int height)
    {
        Raylib.EndTextureMode();
        Draw(dof, camera, width, height);
    }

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
            _dof = Raylib.LoadShaderFromMemory(null, DepthOfFieldSource);
            _dResolution = Raylib.GetShaderLocation(_dof, "resolution");
            _dBlurred = Raylib.GetShaderLocation(_dof, "blurredTexture");
        }
        return Raylib.IsShaderValid(_blur) && Raylib.IsShaderValid(_dof);
    }

    void Draw(DepthOfField dof, Camera camera, int width, int height)
    {
        // The reduced copy; the targets are in GL's bottom-up order, and both shaders place their reads by
        // the pixel they draw, so the order is kept throughout.
        int bw = _blurred.Texture.Width, bh = _blurred.Texture.Height;
        Raylib.BeginTextureMode(_blurred);
        Raylib.SetShaderValue(_blur, _bResolution, new System.Numerics.Vector2(bw, bh), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_blur, _bSourceSize, new System.Numerics.Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_blur, _bRadius, dof.maxBlur * height / 960f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_blur, _bFocus, dof.focusDistance, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_blur, _bRange, dof.focusRange, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_blur, _bNear, camera.nearClipPlane, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_blur, _bFar, camera.farClipPlane, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_blur, _bOrtho, camera.orthographic ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_blur, _bDivisor, BlurDivisor, ShaderUniformDataType.Int);
        // The copy's alpha is the amount of blur to lay over the frame, not a coverage: blended, each copy
        // would mix with the last frame's, and the blur would trail behind a moving camera.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_blur);
        Raylib.SetShaderValueTexture(_blur, _bDepth, _target.Depth);
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, bw, bh), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();

        // One pass over the window: the sharp frame and the blurred copy, mixed by the copy's alpha.
        Raylib.SetShaderValue(_dof, _dResolution, new System.Numerics.Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_dof);
        Raylib.SetShaderValueTexture(_dof, _dBlurred, _blurred.Texture);
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, width, -height), System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    bool EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && width == _targetWidth && height == _targetHeight) return true;
        UnloadTarget();
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        _target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
        _targetWidth = width;
        _targetHeight = height;
        _blurred = Raylib.LoadRenderTexture(Math.Max(1, width / BlurDivisor), Math.Max(1, height / BlurDivisor));
        // Read between its pixels, the reduced copy blends smoothly back up to the window's size.
        Raylib.SetTextureFilter(_blurred.Texture, TextureFilter.Bilinear);
        if (complete && _blurred.Id != 0) return true;
        UnloadTarget();
        return false;
    }

    void UnloadTarget()
    {
        if (_blurred.Id != 0) Raylib.UnloadRenderTexture(_blurred);
        _blurred = default;
        if (_target.Id == 0) return;
        Rlgl.UnloadTexture(_target.Texture.Id);
        Rlgl.UnloadTexture(_target.Depth.Id);
        Rlgl.UnloadFramebuffer(_target.Id);
        _target = default;
    }

    public void Dispose()
    {
        UnloadTarget();
        if (!_loaded) return;
        Raylib.UnloadShader(_blur);
        Raylib.UnloadShader(_dof);
        _loaded = false;
    }
}
