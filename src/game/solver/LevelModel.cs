using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Keylot.Game.Solver;

/// <summary>
/// What the solver knows of a level: its cells and stacks, its cars in the order they registered, the order a
/// car scan visits them (greatest z first), what each car's ray meets, the tray's capacity and the position at
/// the start. Built from a live scene (<see cref="SceneReader"/>), so its blocking relation is the scene's own.
/// </summary>
public sealed class LevelModel
{
    /// <summary>The deepest stack the packed position holds: a cell's places are the bits of one int.</summary>
    public const int MaxStack = 32;
    internal const int MaskBytes = sizeof(int);

    public LevelModel(IReadOnlyList<CellModel> cells, IReadOnlyList<CarModel> cars, int[] scanOrder, int keyLimit, bool[] blockedAtStart)
    {
        Cells = cells;
        Cars = cars;
        ScanOrder = scanOrder;
        KeyLimit = keyLimit;
        CarBytes = (cars.Count + 7) / 8;
        _fullMask = cells.Select(c => c.FullMask).ToArray();
        _hitBoxAtStart = cells.Select(c => c.HitBoxAtStart).ToArray();
        _locked = cells.Select(c => c.Locked).ToArray();
        _rays = cars.Select(c => c.Ray).ToArray();
        var start = new byte[TrayOffset];
        var masks = MemoryMarshal.Cast<byte, int>(start.AsSpan(0, MasksLength));
        for (int i = 0; i < cells.Count; i++) masks[i] = cells[i].FullMask;
        for (int c = 0; c < cars.Count; c++)
            if (blockedAtStart[c]) SetBit(start, LocksOffset, c);
        Start = new BoardState(start);
    }

    // The hot questions of a search, answered from flat arrays.
    readonly int[] _fullMask;
    readonly bool[] _hitBoxAtStart;
    readonly bool[] _locked;
    readonly RayStop[][] _rays;

    public IReadOnlyList<CellModel> Cells { get; }
    public IReadOnlyList<CarModel> Cars { get; }
    public int[] ScanOrder { get; }
    public int KeyLimit { get; }
    public BoardState Start { get; }

    internal int CarBytes { get; }
    internal int MasksLength => Cells.Count * MaskBytes;
    internal int ServedOffset => MasksLength;
    internal int LocksOffset => MasksLength + CarBytes;
    internal int TrayOffset => MasksLength + 2 * CarBytes;

    /// <summary>The cells' remaining places, as a position packs them.</summary>
    internal ReadOnlySpan<int> Masks(BoardState state) => Masks(state.Bytes);
    internal ReadOnlySpan<int> Masks(ReadOnlySpan<byte> state) => MemoryMarshal.Cast<byte, int>(state[..MasksLength]);

    /// <summary>Everything a search depends on, as text: two models with the same signature search alike.</summary>
    public string Signature => _signature ??= string.Join("|",
        string.Join(";", Cells.Select(c => $"{c.Id}:{string.Join(",", c.Stack)}:{c.Locked}:{c.Parent}:{c.HitBoxAtStart}")),
        string.Join(";", Cars.Select(c => $"{c.Id}:{c.Level}:{string.Join(",", c.Ray)}")),
        string.Join(",", ScanOrder), KeyLimit, Convert.ToHexString(Start.Bytes));
    string? _signature;

    /// <summary>The same level with another tray capacity (a bought holder).</summary>
    public LevelModel WithKeyLimit(int keyLimit)
    {
        var blocked = new bool[Cars.Count];
        for (int c = 0; c < blocked.Length; c++) blocked[c] = GetBit(Start.Bytes, LocksOffset, c);
        return new LevelModel(Cells, Cars, ScanOrder, keyLimit, blocked);
    }

    public int CellIndex(string id)
    {
        for (int i = 0; i < Cells.Count; i++)
            if (Cells[i].Id == id) return i;
        return -1;
    }

    /// <summary>Whether the cell's hit box is on: an emptied cell's goes off; a cell that never had a key keeps its own.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool HitBox(int cell, int mask) => _hitBoxAtStart[cell] && (mask != 0 || _fullMask[cell] == 0);

    /// <summary>
    /// A locked cell stays locked: emptying its parent frees nothing in the game. The position is passed so
    /// that a parent's rule, should the game gain one, lives here and nowhere else.
    /// </summary>
    internal bool Locked(int cell, ReadOnlySpan<int> masks) => _locked[cell];

    /// <summary>A tap takes a key here: unlocked, its hit box on, a key on top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Tappable(int cell, ReadOnlySpan<int> masks) =>
        masks[cell] != 0 && HitBox(cell, masks[cell]) && !Locked(cell, masks);

    /// <summary>The car's check: blocked when the nearest thing its ray meets is a car still parked.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool Blocked(int car, ReadOnlySpan<int> masks, ReadOnlySpan<bool> served)
    {
        foreach (var stop in _rays[car])
        {
            switch (stop.Kind)
            {
                case RayStopKind.Wall: return false;
                case RayStopKind.Car when !served[stop.Index]: return true;
                case RayStopKind.Cell when HitBox(stop.Index, masks[stop.Index]): return false;
            }
        }
        return false;
    }

    internal static bool GetBit(ReadOnlySpan<byte> bytes, int offset, int i) => (bytes[offset + i / 8] & (1 << (i % 8))) != 0;
    internal static void SetBit(Span<byte> bytes, int offset, int i) => bytes[offset + i / 8] |= (byte)(1 << (i % 8));
}
