using System.Numerics;
using System.Runtime.InteropServices;

namespace KitchenDuel.Engine.Physics;

/// <summary>
/// The broad phase: volumes binned into square cells on the ground plane, so a search looks only at
/// the cells it covers and costs what lies near it, not what the world holds. A volume whose
/// placement or size changes is queued (its transform tells the physics world) and re-binned at the
/// next search, so every search sees volumes where they are at that moment, also between steps.
/// Cells are grouped in chunks, so a search looks up its chunk once and walks cells lying together
/// in memory; a volume a few cells across or larger sits once in each chunk it covers, and one that
/// would cover too many cells (a floor much larger than the room) in one list that every search
/// checks. Results come in id order, so what a search finds does not depend on where volumes happen
/// to lie in the cells.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>Side of a cell: a little more than a character's reach in one frame.</summary>
    public const float CellSize = 2f;
    private const int MaxCellsPerVolume = 4096;
    private const float Limit = 1e6f; // beyond this, coordinates no longer fit a cell index

    // Cells are kept in square chunks of 16 × 16, each a plain array: a search covers a few
    // neighbouring cells, which then lie side by side in one chunk and cost one lookup of the
    // chunk, not one hash lookup each spread over a table as large as the world.
    private const int ChunkShift = 4;
    private const int ChunkSide = 1 << ChunkShift;
    private const int ChunkMask = ChunkSide - 1;
    // A volume more than this many cells across (a floor, a wall along the room) is kept once per
    // chunk it covers rather than once per cell: in every cell it would crowd out what is near.
    private const int LargeCells = 4;

    private sealed class Chunk
    {
        public readonly Cell[] Cells = new Cell[ChunkSide * ChunkSide];
        public Cell Large;
    }

    private struct Cell
    {
        public Collider[]? Items;
        public int Count;
    }

    private readonly Dictionary<long, Chunk> _chunks = new(new CellKeyComparer());
    private readonly List<Chunk> _chunkList = new();
    private readonly List<Collider> _wide = new();
    private readonly List<Collider> _queued = new();
    private int _mark;
    // The chunk of the last lookup: movers search and rejoin where they searched before.
    private long _lastKey = long.MinValue;
    private Chunk? _lastChunk;

    public void Add(Collider c)
    {
        if (c.InGrid) return;
        c.InGrid = true;
        Bin(c);
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        Unbin(c);
    }

    /// <summary>The volume's placement or size changed: re-bin it before the next search.</summary>
    public void Queue(Collider c)
    {
        if (c.GridQueued || !c.InGrid) return;
        c.GridQueued = true;
        _queued.Add(c);
    }

    /// <summary>
    /// Appends to <paramref name="results"/> every volume in the grid whose bounds meet
    /// <paramref name="bounds"/>, each once, in id order.
    /// </summary>
    public void Search(Bounds bounds, List<Collider> results)
    {
        Flush();
        int first = results.Count;
        int mark = NextMark();
        if (CellRange(bounds, out int x0, out int z0, out int x1, out int z1)
            && (long)((x1 >> ChunkShift) - (x0 >> ChunkShift) + 1) * ((z1 >> ChunkShift) - (z0 >> ChunkShift) + 1) <= _chunkList.Count)
        {
            for (int cx = x0 >> ChunkShift; cx <= x1 >> ChunkShift; cx++)
                for (int cz = z0 >> ChunkShift; cz <= z1 >> ChunkShift; cz++)
                {
                    var chunk = FindChunk(Key(cx, cz));
                    if (chunk == null) continue;
                    if (chunk.Large.Count > 0) Collect(chunk.Large.Items!, chunk.Large.Count, bounds, mark, results);
                    // The part of the range inside this chunk, in the chunk's own cell indices.
                    int lx0 = Math.Max(x0, cx << ChunkShift) & ChunkMask, lx1 = Math.Min(x1, (cx << ChunkShift) + ChunkMask) & ChunkMask;
                    int lz0 = Math.Max(z0, cz << ChunkShift) & ChunkMask, lz1 = Math.Min(z1, (cz << ChunkShift) + ChunkMask) & ChunkMask;
                    var cells = chunk.Cells;
                    for (int lx = lx0; lx <= lx1; lx++)
                        for (int lz = lz0; lz <= lz1; lz++)
                        {
                            ref var cell = ref cells[lx * ChunkSide + lz];
                            if (cell.Count > 0) Collect(cell.Items!, cell.Count, bounds, mark, results);
                        }
                }
        }
        else
        {
            // A search over more chunks than there are: walking those there are is cheaper than the range.
            foreach (var chunk in _chunkList)
            {
                if (chunk.Large.Count > 0) Collect(chunk.Large.Items!, chunk.Large.Count, bounds, mark, results);
                foreach (ref var cell in chunk.Cells.AsSpan())
                    if (cell.Count > 0) Collect(cell.Items!, cell.Count, bounds, mark, results);
            }
        }
        Collect(CollectionsMarshal.AsSpan(_wide), bounds, mark, results);
        SortById(results, first);
    }

    private static void Collect(Collider[] items, int count, Bounds bounds, int mark, List<Collider> results) =>
        Collect(items.AsSpan(0, count), bounds, mark, results);

    private static void Collect(ReadOnlySpan<Collider> items, Bounds bounds, int mark, List<Collider> results)
    {
        foreach (var c in items)
        {
            if (c.GridMark == mark) continue;
            c.GridMark = mark;
            if (bounds.Intersects(c.GridBounds)) results.Add(c);
        }
    }

    private void Flush()
    {
        for (int i = 0; i < _queued.Count; i++)
        {
            var c = _queued[i];
            c.GridQueued = false;
            if (!c.InGrid) continue;
            var bounds = c.Shape.Bounds;
            if (bounds == c.GridBounds) continue;
            bool fits = CellRange(bounds, out int x0, out int z0, out int x1, out int z1);
            if (fits && !c.GridWide && x0 == c.CellX0 && z0 == c.CellZ0 && x1 == c.CellX1 && z1 == c.CellZ1)
            {
                c.GridBounds = bounds; // moved within its cells: the common case for a walking chef
                continue;
            }
            Unbin(c);
            Bin(c);
        }
        _queued.Clear();
    }

    private void Bin(Collider c)
    {
        var bounds = c.Shape.Bounds;
        c.GridBounds = bounds;
        if (!CellRange(bounds, out int x0, out int z0, out int x1, out int z1)
            || (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerVolume)
        {
            c.GridWide = true;
            _wide.Add(c);
            return;
        }
        c.GridWide = false;
        c.CellX0 = x0; c.CellZ0 = z0; c.CellX1 = x1; c.CellZ1 = z1;
        c.GridLarge = x1 - x0 >= LargeCells || z1 - z0 >= LargeCells;
        if (c.GridLarge)
        {
            for (int cx = x0 >> ChunkShift; cx <= x1 >> ChunkShift; cx++)
                for (int cz = z0 >> ChunkShift; cz <= z1 >> ChunkShift; cz++)
                    Put(ref ChunkAt(cx, cz, create: true)!.Large, c);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                ref var cell = ref CellAt(x, z, create: true);
                Put(ref cell, c);
            }
    }

    private static void Put(ref Cell cell, Collider c)
    {
        var items = cell.Items ??= new Collider[4];
        if (cell.Count == items.Length) Array.Resize(ref cell.Items, items.Length * 2);
        cell.Items![cell.Count++] = c;
    }

    private static void Take(ref Cell cell, Collider c)
    {
        if (cell.Count == 0) return;
        int i = Array.IndexOf(cell.Items!, c, 0, cell.Count);
        if (i < 0) return;
        cell.Items![i] = cell.Items[cell.Count - 1];
        cell.Items[--cell.Count] = null!;
    }

    private void Unbin(Collider c)
    {
        if (c.GridWide)
        {
            _wide.Remove(c);
            return;
        }
        if (c.GridLarge)
        {
            for (int cx = c.CellX0 >> ChunkShift; cx <= c.CellX1 >> ChunkShift; cx++)
                for (int cz = c.CellZ0 >> ChunkShift; cz <= c.CellZ1 >> ChunkShift; cz++)
                {
                    var chunk = ChunkAt(cx, cz, create: false);
                    if (chunk != null) Take(ref chunk.Large, c);
                }
            return;
        }
        for (int x = c.CellX0; x <= c.CellX1; x++)
            for (int z = c.CellZ0; z <= c.CellZ1; z++)
            {
                var chunk = ChunkAt(x >> ChunkShift, z >> ChunkShift, create: false);
                if (chunk == null) continue;
                ref var cell = ref chunk.Cells[(x & ChunkMask) * ChunkSide + (z & ChunkMask)];
                Take(ref cell, c);
            }
    }

    private ref Cell CellAt(int x, int z, bool create) =>
        ref ChunkAt(x >> ChunkShift, z >> ChunkShift, create)!.Cells[(x & ChunkMask) * ChunkSide + (z & ChunkMask)];

    private Chunk? ChunkAt(int cx, int cz, bool create)
    {
        long key = Key(cx, cz);
        var chunk = FindChunk(key);
        if (chunk != null || !create) return chunk;
        chunk = new Chunk();
        _chunks[key] = chunk;
        _chunkList.Add(chunk);
        (_lastKey, _lastChunk) = (key, chunk);
        return chunk;
    }

    private Chunk? FindChunk(long key)
    {
        if (key == _lastKey) return _lastChunk;
        if (!_chunks.TryGetValue(key, out var chunk)) return null;
        (_lastKey, _lastChunk) = (key, chunk);
        return chunk;
    }

    private static bool CellRange(Bounds b, out int x0, out int z0, out int x1, out int z1)
    {
        var min = b.Min;
        var max = b.Max;
        x0 = z0 = x1 = z1 = 0;
        // NaN fails these comparisons too, so a volume placed at NaN lands in the wide list.
        if (!(min.X > -Limit && min.Z > -Limit && max.X < Limit && max.Z < Limit)) return false;
        x0 = (int)MathF.Floor(min.X / CellSize);
        z0 = (int)MathF.Floor(min.Z / CellSize);
        x1 = (int)MathF.Floor(max.X / CellSize);
        z1 = (int)MathF.Floor(max.Z / CellSize);
        return true;
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    // A long's own hash folds its halves together (x ^ z), which sends whole diagonals of cells to
    // one bucket: a big world's searches then walk long chains. Mix the bits instead.
    private sealed class CellKeyComparer : IEqualityComparer<long>
    {
        public bool Equals(long a, long b) => a == b;
        public int GetHashCode(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 32);
    }

    private int NextMark()
    {
        if (++_mark == int.MaxValue)
        {
            // Marks wrap after two billion searches: start every volume afresh.
            foreach (var chunk in _chunkList)
            {
                for (int i = 0; i < chunk.Large.Count; i++) chunk.Large.Items![i].GridMark = 0;
                foreach (ref var cell in chunk.Cells.AsSpan())
                    for (int i = 0; i < cell.Count; i++) cell.Items![i].GridMark = 0;
            }
            foreach (var c in _wide) c.GridMark = 0;
            _mark = 1;
        }
        return _mark;
    }

    // Results are few: insertion sort, no allocation.
    private static void SortById(List<Collider> list, int first)
    {
        for (int i = first + 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= first && list[j].Id > c.Id)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }
}
