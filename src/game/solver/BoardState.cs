namespace Keylot.Game.Solver;

/// <summary>
/// A settled position, packed: each cell's remaining places as a bit mask, the served cars, the cars whose
/// last check found them blocked, then the tray's key levels in tray order. Equal bytes, equal position.
/// The layout belongs to <see cref="LevelModel"/>.
/// </summary>
public sealed class BoardState : IEquatable<BoardState>
{
    readonly byte[] _bytes;
    readonly int _hash;

    public BoardState(byte[] bytes)
    {
        _bytes = bytes;
        _hash = PackedComparer.Hash(bytes);
    }

    public ReadOnlySpan<byte> Bytes => _bytes;

    public bool Equals(BoardState? other) =>
        other is not null && other._hash == _hash && other._bytes.AsSpan().SequenceEqual(_bytes);

    public override bool Equals(object? obj) => Equals(obj as BoardState);
    public override int GetHashCode() => _hash;
}
