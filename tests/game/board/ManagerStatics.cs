namespace BoardTests;

/// <summary>
/// Tests that place managers in their static fields, which every engine of the process shares: they run
/// on their own, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ManagerStatics
{
    public const string Name = "manager statics";
}
