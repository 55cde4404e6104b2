namespace Keylot.Platform.Tweening;

/// <summary>Restart begins every cycle from the start value; yoyo runs every second cycle backwards.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}
