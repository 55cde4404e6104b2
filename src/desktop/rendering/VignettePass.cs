using Raylib_cs;

namespace Keylot.Desktop;

/// <summary>
/// The vignette: a blended pass straight over the frame, so the window keeps its multisampling. Its
/// shader is compiled the first time a vignette is drawn; a window that never shows one never pays for it.
/// </summary>
public sealed class VignettePass : IDisposable
{
    /// <summary>The fragment shader (the benchmark's raw loop draws the same one).</summary>
    public const string Source = """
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

    Shader _shader;
    int _resolution, _intensity, _smoothness, _tint;
    bool _loaded;

    public void Draw(Vignette v, int width, int height)
    {
        if (!Load()) return;
        var resolution = new System.Numerics.Vector2(width, height);
        var tint = new System.Numerics.Vector3(v.color.r, v.color.g, v.color.b);
        Raylib.SetShaderValue(_shader, _resolution, resolution, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _intensity, v.intensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _smoothness, v.smoothness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _tint, tint, ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(_shader);
        // Only the frame round the middle is drawn: inside the square |uv − 0.5| ≤ inner / 2 the distance
        // the shader measures stays under its inner radius, so nothing there darkens (a third of the screen
        // at the default smoothness, spared the software rasterizer's fill).
        float inner = 1f - Math.Clamp(v.smoothness, 0.01f, 1f);
        int left = (int)(width * (0.5f - inner / 2f)), right = width - left;
        int top = (int)(height * (0.5f - inner / 2f)), bottom = height - top;
        Raylib.DrawRectangle(0, 0, width, top, Raylib_cs.Color.White);
        Raylib.DrawRectangle(0, bottom, width, height - bottom, Raylib_cs.Color.White);
        Raylib.DrawRectangle(0, top, left, bottom - top, Raylib_cs.Color.White);
        Raylib.DrawRectangle(right, top, width - right, bottom - top, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>Compiles the shader on first use (once, even if it fails); false when it is not usable.</summary>
    bool Load()
    {
        if (!_loaded)
        {
            _loaded = true;
            _shader = Raylib.LoadShaderFromMemory(null, Source);
            _resolution = Raylib.GetShaderLocation(_shader, "resolution");
            _intensity = Raylib.GetShaderLocation(_shader, "intensity");
            _smoothness = Raylib.GetShaderLocation(_shader, "smoothness");
            _tint = Raylib.GetShaderLocation(_shader, "tint");
        }
        return Raylib.IsShaderValid(_shader);
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadShader(_shader);
        _loaded = false;
    }
}
