using System.Numerics;

namespace Tests.Scenes;

/// <summary>
/// How a colour looks to normal sight and to full red-, green- and blue-weak sight (Machado, Oliveira and
/// Fernandes' matrices, applied to linear light), as CIELAB points so that distances compare as the eye does.
/// </summary>
public static class ColourVision
{
    public enum Sight { Normal, RedWeak, GreenWeak, BlueWeak }

    static readonly Dictionary<Sight, Matrix4x4> Simulations = new()
    {
        [Sight.Normal] = Matrix4x4.Identity,
        [Sight.RedWeak] = Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f),
        [Sight.GreenWeak] = Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f),
        [Sight.BlueWeak] = Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f),
    };

    public static Vector3 Lab(Color c, Sight sight)
    {
        var linear = new Vector3(Linear(c.r), Linear(c.g), Linear(c.b));
        var seen = Vector3.Clamp(Vector3.Transform(linear, Simulations[sight]), Vector3.Zero, Vector3.One);
        float x = Vector3.Dot(seen, new(0.4124f, 0.3576f, 0.1805f)) / 0.9505f;
        float y = Vector3.Dot(seen, new(0.2126f, 0.7152f, 0.0722f));
        float z = Vector3.Dot(seen, new(0.0193f, 0.1192f, 0.9505f)) / 1.089f;
        float fx = F(x), fy = F(y), fz = F(z);
        return new Vector3(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;

    // Vector3.Transform multiplies a row vector, so the matrix goes in transposed.
    static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, d, g, 0f, b, e, h, 0f, c, f, i, 0f, 0f, 0f, 0f, 1f);
}
