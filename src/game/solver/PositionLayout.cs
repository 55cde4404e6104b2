using System.Numerics;
using System.Runtime.CompilerServices;

namespace Keylot.Game.Solver;

/// <summary>
/// The fixed-width form a search keeps a settled position in: a few 64-bit words, not an object. Keys leave
/// a cell only from its top, so a cell that can give keys is the count of keys it has left; a cell that
/// never can (locked, or with an empty place and so no hit box) never changes and takes no bits. Each car
/// takes a served bit and a blocked bit, the tray its key count and each key's level.
/// <para>
/// Two reductions make equivalent positions one, each only where it holds:
/// </para>
/// <list type="bullet">
/// <item>A served car's blocked bit is always clear. Nothing reads it: a car scan skips served cars, and a
/// car's check asks of the cars on its ray only whether they are served. The scene, which stops checking a
/// car once it has left, packs the same way (<see cref="SceneReader.Position"/>).</item>
/// <item>The tray is kept sorted by level when no double key on the board carries two different levels
/// (<see cref="TrayOrderFree"/>). The order can matter only to which level merges first, and so to which
/// key is the running merge's survivor. At rest no level holds three keys (a move's merge routine ends
/// only when no triple is left, and car scans only take keys). A tap adds one key, or a double key's two
/// of one level, so at most one level can reach three; a merge empties that level and can bring only the
/// next level to three. With one candidate at every look for a triple, the merges, the survivor's level
/// and every car scan (which takes any key of its level that is not the survivor; keys of a level are
/// interchangeable) come out the same for every order, and so do the position at rest, up to the order
/// the tray is regrouped in, and the outcome. A start position whose tray already holds three of a level
/// is searched without the reduction.</item>
/// <item>Twin cells, cells with the same stack that no car's ray meets, unlocked and with their hit boxes,
/// neither a parent nor a child, keep their counts sorted. Swapping two twins' counts
/// swaps which of them a tap takes from and changes nothing else: the keys it gives are the same, whether
/// each can be tapped depends only on its own count, a car's check reads only the cells on its ray, and
/// whether any move is left is the same over the pair. Every line from one position is a line from the
/// other with the twins' names swapped, so both are as far from a win; a hint found in the sorted form is
/// given back as the twin with the same count in the position asked about (<see cref="RealCell"/>).</item>
/// </list>
/// </summary>
public sealed class PositionLayout
{
    const int LevelBits = 6; // key levels up to 63; the loader's palette stops far below

    readonly int[] _cellShift; // −1 for a cell that never changes
    readonly int[] _cellBits;
    readonly int[] _carShift, _trayShift;
    readonly int _carCount, _trayCountShift, _trayCountBits;

    readonly int[][] _twins; // groups of twin cells, each in index order
    readonly int[] _twinGroup; // a cell's group, or −1

    PositionLayout(LevelModel model, bool trayOrderFree, bool twins)
    {
        Model = model;
        TrayOrderFree = trayOrderFree;
        _twins = twins ? TwinGroups(model) : [];
        _twinGroup = new int[model.Cells.Count];
        Array.Fill(_twinGroup, -1);
        for (int g = 0; g < _twins.Length; g++)
            foreach (int cell in _twins[g]) _twinGroup[cell] = g;
        int bit = 0;
        _cellShift = new int[model.Cells.Count];
        _cellBits = new int[model.Cells.Count];
        for (int i = 0; i < model.Cells.Count; i++)
        {
            var cell = model.Cells[i];
            bool changes = !cell.Locked && cell.HitBoxAtStart && cell.FullMask != 0;
            _cellBits[i] = changes ? BitsFor(cell.Stack.Length) : 0;
            _cellShift[i] = changes ? Field(ref bit, _cellBits[i]) : -1;
        }
        _carCount = model.Cars.Count;
        _carShift = new int[_carCount];
        for (int c = 0; c < _carCount; c++) _carShift[c] = Field(ref bit, 2);
        TraySlots = model.KeyLimit + 2; // at rest a tray holds fewer than its capacity; room for a power-up's start
        _trayCountBits = BitsFor(TraySlots);
        _trayCountShift = Field(ref bit, _trayCountBits);
        _trayShift = new int[TraySlots];
        for (int i = 0; i < TraySlots; i++) _trayShift[i] = Field(ref bit, LevelBits);
        Words = Math.Max(1, (bit + 63) / 64);
    }

    /// <summary>The layout for a search of <paramref name="model"/> from <paramref name="start"/>; <paramref name="reduce"/> false keeps every tray order apart.</summary>
    public static PositionLayout For(LevelModel model, BoardState start, bool reduce = true)
    {
        bool free = reduce;
        foreach (var cell in model.Cells)
            foreach (var entry in cell.Stack)
                if (entry.Second > 0 && entry.Second != entry.Level) free = false;
        var tray = start.Bytes[model.TrayOffset..];
        foreach (byte level in tray)
            if (tray.Count(level) >= 3) free = false;
        return new PositionLayout(model, free, reduce);
    }

    // Plain loops: this runs once a search, in a process that may search once, where each generic query
    // costs its own compiling.
    static int[][] TwinGroups(LevelModel model)
    {
        var cells = model.Cells;
        var apart = new bool[cells.Count]; // on a car's ray, a parent or a child: never a twin
        foreach (var car in model.Cars)
            foreach (var stop in car.Ray)
                if (stop.Kind == RayStopKind.Cell) apart[stop.Index] = true;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.Parent >= 0) apart[i] = apart[cell.Parent] = true;
            if (cell.Locked || !cell.HitBoxAtStart || cell.FullMask == 0) apart[i] = true;
        }
        var groups = new List<int[]>();
        var grouped = new bool[cells.Count];
        for (int i = 0; i < cells.Count; i++)
        {
            if (apart[i] || grouped[i]) continue;
            var group = new List<int> { i };
            for (int j = i + 1; j < cells.Count; j++)
                if (!apart[j] && !grouped[j] && cells[j].Stack.AsSpan().SequenceEqual(cells[i].Stack))
                {
                    group.Add(j);
                    grouped[j] = true;
                }
            if (group.Count > 1) groups.Add([.. group]);
        }
        return [.. groups];
    }

    public LevelModel Model { get; }
    /// <summary>The 64-bit words one position takes.</summary>
    public int Words { get; }
    /// <summary>Whether the tray is kept sorted (see the summary for when that is sound).</summary>
    public bool TrayOrderFree { get; }
    /// <summary>The most keys a kept tray holds.</summary>
    public int TraySlots { get; }

    static int BitsFor(int most) => 32 - BitOperations.LeadingZeroCount((uint)most);

    /// <summary>Packs a position; false when it does not fit (a tray longer than <see cref="TraySlots"/>, a level past 63).</summary>
    public bool TryPack(BoardState state, Span<ulong> words) => TryPack(state, words, out _);

    /// <summary>As <see cref="TryPack(BoardState, Span{ulong})"/>, giving each cell's key count as the position has it.</summary>
    internal bool TryPack(BoardState state, Span<ulong> words, out int[] counts)
    {
        counts = new int[Model.Cells.Count];
        var bytes = state.Bytes;
        var model = Model;
        if (bytes.Length < model.TrayOffset) return false;
        var masks = model.Masks(bytes);
        Span<bool> served = stackalloc bool[_carCount];
        Span<bool> blocked = stackalloc bool[_carCount];
        for (int c = 0; c < _carCount; c++)
        {
            served[c] = LevelModel.GetBit(bytes, model.ServedOffset, c);
            blocked[c] = LevelModel.GetBit(bytes, model.LocksOffset, c);
        }
        var trayBytes = bytes[model.TrayOffset..];
        if (trayBytes.Length > TraySlots) return false;
        Span<int> tray = stackalloc int[trayBytes.Length];
        for (int i = 0; i < tray.Length; i++)
        {
            if (trayBytes[i] >= 1 << LevelBits) return false;
            tray[i] = trayBytes[i];
        }
        for (int i = 0; i < masks.Length; i++)
        {
            int mask = masks[i];
            if (_cellShift[i] < 0)
            {
                if (mask != model.Cells[i].FullMask) return false;
                continue;
            }
            counts[i] = BitOperations.PopCount((uint)mask);
            if (mask != (1 << counts[i]) - 1) return false; // keys leave from the top only
        }
        Pack(counts.ToArray(), served, blocked, tray, words, canonical: true);
        return true;
    }

    /// <summary>
    /// Packs a position given as each cell's key count, the cars' flags and the tray. <paramref name="canonical"/>
    /// packs it in the form a search keeps (twins sorted, the tray sorted where that holds), and then the
    /// counts and the tray may be reordered; else it is packed as it stands.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Pack(Span<int> counts, ReadOnlySpan<bool> served, ReadOnlySpan<bool> blocked, Span<int> tray, Span<ulong> words, bool canonical)
    {
        words.Clear();
        if (canonical) SortTwins(counts);
        for (int i = 0; i < _cellShift.Length; i++)
            if (_cellShift[i] >= 0) Put(words, _cellShift[i], (ulong)counts[i]);
        for (int c = 0; c < _carCount; c++)
        {
            if (served[c]) Put(words, _carShift[c], 1);
            else if (blocked[c]) Put(words, _carShift[c] + 1, 1);
        }
        if (canonical && TrayOrderFree) InsertionSort(tray);
        Put(words, _trayCountShift, (ulong)tray.Length);
        for (int i = 0; i < tray.Length; i++) Put(words, _trayShift[i], (ulong)tray[i]);
    }

    // Most keys first, in each group's cell order.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SortTwins(Span<int> counts)
    {
        foreach (var twins in _twins)
            for (int i = 1; i < twins.Length; i++)
            {
                int v = counts[twins[i]], j = i - 1;
                for (; j >= 0 && counts[twins[j]] < v; j--) counts[twins[j + 1]] = counts[twins[j]];
                counts[twins[j + 1]] = v;
            }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void InsertionSort(Span<int> values)
    {
        for (int i = 1; i < values.Length; i++)
        {
            int v = values[i], j = i - 1;
            for (; j >= 0 && values[j] > v; j--) values[j + 1] = values[j];
            values[j + 1] = v;
        }
    }

    /// <summary>
    /// The cell to tap in a position whose counts are <paramref name="counts"/> for the move <paramref name="cell"/>
    /// of its sorted form <paramref name="words"/>: the twin with the same count, else the cell itself.
    /// </summary>
    internal int RealCell(ReadOnlySpan<int> counts, ReadOnlySpan<ulong> words, int cell)
    {
        int g = _twinGroup[cell];
        if (g < 0) return cell;
        int count = Count(words, cell);
        foreach (int twin in _twins[g])
            if (counts[twin] == count) return twin;
        return cell;
    }

    /// <summary>
    /// Whether a twin before <paramref name="cell"/> has as many keys: tapping either comes to positions of
    /// one sorted form, so a search tries only the first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool TwinTriedBefore(int cell, ReadOnlySpan<int> masks)
    {
        int g = _twinGroup[cell];
        if (g < 0) return false;
        foreach (int twin in _twins[g])
        {
            if (twin == cell) return false;
            if (masks[twin] == masks[cell]) return true;
        }
        return false;
    }

    /// <summary>Each cell's key count in a packed position (a cell that never changes: its stack's length).</summary>
    internal void Counts(ReadOnlySpan<ulong> words, Span<int> counts)
    {
        for (int i = 0; i < counts.Length; i++)
        {
            int count = Count(words, i);
            counts[i] = count < 0 ? Model.Cells[i].Stack.Length : count;
        }
    }

    /// <summary>The keys the cell has left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int Count(ReadOnlySpan<ulong> words, int cell) =>
        _cellShift[cell] < 0 ? -1 : (int)Get(words, _cellShift[cell], _cellBits[cell]);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Served(ReadOnlySpan<ulong> words, int car) => Get(words, _carShift[car], 1) != 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Blocked(ReadOnlySpan<ulong> words, int car) => Get(words, _carShift[car] + 1, 1) != 0;

    internal int TrayCount(ReadOnlySpan<ulong> words) => (int)Get(words, _trayCountShift, _trayCountBits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int TrayKey(ReadOnlySpan<ulong> words, int i) => (int)Get(words, _trayShift[i], LevelBits);

    /// <summary>Whether every car has been served in this position.</summary>
    internal bool AllServed(ReadOnlySpan<ulong> words)
    {
        for (int c = 0; c < _carCount; c++)
            if (!Served(words, c)) return false;
        return true;
    }

    // Fields never straddle two words, so a field is one shift and one mask.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Put(Span<ulong> words, int shift, ulong value) => words[shift >> 6] |= value << (shift & 63);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static ulong Get(ReadOnlySpan<ulong> words, int shift, int bits) => (words[shift >> 6] >> (shift & 63)) & ((1UL << bits) - 1);

    /// <summary>The first bit of a field of <paramref name="bits"/>, moved on to the next word when it would straddle two.</summary>
    static int Field(ref int bit, int bits)
    {
        if ((bit & 63) + bits > 64) bit = (bit | 63) + 1;
        int at = bit;
        bit += bits;
        return at;
    }
}
