using Raylib_cs;

namespace Keylot.Desktop;

/// <summary>
/// The vignette: a blended pass straight over the frame, so the window keeps its multisampling. Its
/// shader is compiled the first time a vignette is drawn; a window that never shows one never pays for it.
/// </summary>
public sealed class VignettePass : IDisposable
{
    /// <summary>
    /// How much of the tint covers a place of the frame (uv from 0 to 1): none at the centre, the most in
    /// the corners, whatever the window's shape. The depth of field's mix applies it too, in its own pass.
    /// </summary>
    public const string Falloff = """

        float VignetteAlpha(vec2 uv, float intensity, float smoothness)
        {
            float d = length(uv - 0.5) * 1.41421356;
            float inner = 1.0 - clamp(smoothness, 0.01, 1.0);
            return clamp(intensity, 0.0, 1.0) * smoothstep(inner, 1.0, d);
        }

        """;

    /// <summary>The fragment shader (the benchmark's raw loop draws the same one).</summary>
    public const string Source = """
        #version 330
        uniform vec2 resolution;
        uniform float intensity;
        uniform float smoothness;
        uniform vec3 tint;
        out vec4 finalColor;
        """ + Falloff + """
        void main()
        {
            float alpha = VignetteAlpha(gl_FragCoord.xy / resolution, intensity, smoothness);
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
        Raylib.SetShaderValue(_shader, _resolution, new System.Numerics.Vector2(width, height), ShaderUniformDataType.Vec2);
        SetFalloff(_shader, _intensity, _smoothness, _tint, v);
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

    /// <summary>The uniforms <see cref="Falloff"/> reads, at their locations in <paramref name="shader"/>; no vignette sets an intensity of 0.</summary>
    public static void SetFalloff(Shader shader, int intensity, int smoothness, int tint, Vignette? v)
    {
        Raylib.SetShaderValue(shader, intensity, v?.intensity ?? 0f, ShaderUniformDataType.Float);
        if (v is null) return;
        Raylib.SetShaderValue(shader, smoothness, v.smoothness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, tint, new System.Numerics.Vector3(v.color.r, v.color.g, v.color.b), ShaderUniformDataType.Vec3);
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
