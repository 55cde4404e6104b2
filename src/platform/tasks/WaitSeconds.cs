namespace Keylot.Platform.Tasks;

/// <summary>Yielded by an iterator routine to pause it for some seconds of game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
