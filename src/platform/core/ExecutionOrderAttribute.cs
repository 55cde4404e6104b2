namespace Keylot.Platform.Core;

/// <summary>
/// Orders a class against others at every lifecycle moment: lower runs first; classes without it are 0.
/// Within one order, components run in the order they were created.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
