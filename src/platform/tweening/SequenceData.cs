namespace Keylot.Platform.Tweening;

/// <summary>A sequence's contents and where its playhead stands. Kept per pool slot and reused.</summary>
internal sealed class SequenceData
{
    public readonly List<SequenceItem> items = new();
    /// <summary>Playhead in sequence time; outside 0..duration before the first sweep of a cycle.</summary>
    public double head;
    public int cycle;
    /// <summary>Where the last appended tween starts: joined tweens start there too.</summary>
    public double lastStart;

    public void Reset()
    {
        items.Clear();
        head = -1;
        cycle = 0;
        lastStart = 0;
    }
}
