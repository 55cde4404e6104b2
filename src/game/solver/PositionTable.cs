using System.Runtime.CompilerServices;

namespace Keylot.Game.Solver;

/// <summary>
/// The positions of one search, each a fixed number of 64-bit words (<see cref="PositionLayout"/>), numbered
/// in the order they were added. The words live in pages of their own, so growing never copies them; an
/// open-addressing table of numbers (linear probing, kept at most half full) finds a position by its words.
/// </summary>
sealed class PositionTable
{
    const int PageBits = 12; // pages under the large-object size: a small search takes little, a cold one commits little
    const int PageSize = 1 << PageBits;

    readonly int _words;
    readonly List<ulong[]> _pages = new();
    int[] _slots; // a position's number + 1; 0 is an empty slot
    int _mask;

    public PositionTable(int words, int capacity = 1024)
    {
        _words = words;
        int size = 1024;
        while (size < 2 * capacity) size *= 2;
        _slots = new int[size];
        _mask = size - 1;
    }

    public int Count { get; private set; }

    /// <summary>The bytes the table holds now: the pages and the slots.</summary>
    public long Bytes => (long)_pages.Count * PageSize * _words * sizeof(ulong) + (long)_slots.Length * sizeof(int);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ReadOnlySpan<ulong> Key(int id) => _pages[id >> PageBits].AsSpan((id & (PageSize - 1)) * _words, _words);

    /// <summary>The position's number, or −1 when it is not in the table.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Find(ReadOnlySpan<ulong> key)
    {
        for (int slot = Hash(key) & _mask; ; slot = (slot + 1) & _mask)
        {
            int entry = _slots[slot];
            if (entry == 0) return -1;
            if (Same(Key(entry - 1), key)) return entry - 1;
        }
    }

    /// <summary>The position's number; <paramref name="added"/> says whether it was new.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Add(ReadOnlySpan<ulong> key, out bool added)
    {
        int slot = Hash(key) & _mask;
        for (; ; slot = (slot + 1) & _mask)
        {
            int entry = _slots[slot];
            if (entry == 0) break;
            if (Same(Key(entry - 1), key))
            {
                added = false;
                return entry - 1;
            }
        }
        int id = Count++;
        if ((id >> PageBits) == _pages.Count) _pages.Add(new ulong[PageSize * _words]);
        key.CopyTo(_pages[id >> PageBits].AsSpan((id & (PageSize - 1)) * _words, _words));
        _slots[slot] = id + 1;
        if (2 * Count > _slots.Length) Grow();
        added = true;
        return id;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Grow()
    {
        _slots = new int[_slots.Length * 2];
        _mask = _slots.Length - 1;
        for (int id = 0; id < Count; id++)
        {
            int slot = Hash(Key(id)) & _mask;
            while (_slots[slot] != 0) slot = (slot + 1) & _mask;
            _slots[slot] = id + 1;
        }
    }

    // Keys are a word or two: a plain loop beats a call into the general comparison.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Same(ReadOnlySpan<ulong> a, ReadOnlySpan<ulong> b)
    {
        for (int i = 0; i < a.Length; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int Hash(ReadOnlySpan<ulong> key)
    {
        ulong h = 0x9E3779B97F4A7C15UL;
        foreach (ulong w in key)
        {
            h = (h ^ w) * 0xBF58476D1CE4E5B9UL;
            h ^= h >> 31;
        }
        h *= 0x94D049BB133111EBUL;
        return (int)(h >> 32);
    }
}
