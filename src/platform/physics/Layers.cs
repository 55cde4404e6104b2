namespace Keylot.Platform.Physics;

/// <summary>Object layers (0–31) and 32-bit layer masks.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>Objects on this layer are never hit by rays cast with the default mask.</summary>
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Everything = ~0;
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers) mask |= 1 << l;
        return mask;
    }
}
