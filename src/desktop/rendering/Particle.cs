using System.Numerics;

namespace Keylot.Desktop;

/// <summary>One particle at one moment: world offset from the effect, billboard size, tint, spin in radians.</summary>
public readonly record struct Particle(Vector3 Offset, float Size, Color Color, float Spin, bool Square);
