namespace Keylot.Platform.UI;

/// <summary>An element that takes pointer hits but draws nothing.</summary>
public sealed class HitArea : Graphic
{
}
