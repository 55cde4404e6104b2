namespace Keylot.Platform.Core;

/// <summary>What a manager does when another of its kind already holds its place (see <see cref="ManagerRegistry"/>).</summary>
public enum ManagerPolicy
{
    /// <summary>Takes the place only if it is free; a later one stays in its scene, unregistered.</summary>
    KeepFirst,
    /// <summary>Always takes the place; the earlier one stays in its scene, unregistered.</summary>
    NewestWins,
    /// <summary>The first one takes the place and its object survives scene loads; a later one's component is destroyed at once.</summary>
    PersistentDuplicateLosesComponent,
    /// <summary>
    /// The first one takes the place and its object survives scene loads; a later one's whole object is destroyed
    /// at the end of the frame (until then the first one still holds the place).
    /// </summary>
    PersistentDuplicateLosesObject,
}
