namespace Keylot.Platform;

/// <summary>An element that takes pointer hits but draws nothing.</summary>
public sealed class HitArea : Graphic
{
}
