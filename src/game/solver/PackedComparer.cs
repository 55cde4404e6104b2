namespace Keylot.Game.Solver;

/// <summary>Packed positions compared by their bytes; a span can be looked up without copying it into an array first.</summary>
sealed class PackedComparer : IEqualityComparer<byte[]>, IAlternateEqualityComparer<ReadOnlySpan<byte>, byte[]>
{
    public static readonly PackedComparer Instance = new();

    public bool Equals(byte[]? a, byte[]? b) => a is not null && b is not null && a.AsSpan().SequenceEqual(b);
    public int GetHashCode(byte[] bytes) => Hash(bytes);
    public bool Equals(ReadOnlySpan<byte> a, byte[] b) => a.SequenceEqual(b);
    public int GetHashCode(ReadOnlySpan<byte> bytes) => Hash(bytes);
    public byte[] Create(ReadOnlySpan<byte> bytes) => bytes.ToArray();

    internal static int Hash(ReadOnlySpan<byte> bytes)
    {
        var hash = new HashCode();
        hash.AddBytes(bytes);
        return hash.ToHashCode();
    }
}
