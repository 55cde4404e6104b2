namespace Keylot.Platform.Loop;

/// <summary>A component step failed while the engine ran in strict mode.</summary>
public sealed class ComponentFaultException(object? context, Exception inner)
    : Exception($"{context}: {inner.Message}", inner);
