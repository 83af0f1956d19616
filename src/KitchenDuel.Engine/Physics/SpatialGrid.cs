using System.Numerics;

namespace KitchenDuel.Engine.Physics;

/// <summary>
/// The broad phase: volumes binned into square cells on the ground plane, so a search looks only at
/// the cells it covers and costs what lies near it, not what the world holds. A volume whose
/// placement or size changes is queued (its transform tells the physics world) and re-binned at the
/// next search, so every search sees volumes where they are at that moment, also between steps.
/// Volumes that would cover too many cells (a floor much larger than the room) sit in one list that
/// every search checks. Results come in id order, so what a search finds does not depend on where
/// volumes happen to lie in the cells.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>Side of a cell: a little more than a character's reach in one frame.</summary>
    public const float CellSize = 2f;
    private const int MaxCellsPerVolume = 4096;
    private const float Limit = 1e6f; // beyond this, coordinates no longer fit a cell index

    private readonly Dictionary<long, List<Collider>> _cells = new(new CellKeyComparer());
    private readonly List<Collider> _wide = new();
    private readonly List<Collider> _queued = new();
    private int _mark;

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
            && (long)(x1 - x0 + 1) * (z1 - z0 + 1) <= _cells.Count)
        {
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    if (_cells.TryGetValue(Key(x, z), out var cell)) Collect(cell, bounds, mark, results);
        }
        else
        {
            // A search wider than the occupied cells: walking them all is cheaper than the range.
            foreach (var cell in _cells.Values) Collect(cell, bounds, mark, results);
        }
        Collect(_wide, bounds, mark, results);
        SortById(results, first);
    }

    private static void Collect(List<Collider> cell, Bounds bounds, int mark, List<Collider> results)
    {
        for (int i = 0; i < cell.Count; i++)
        {
            var c = cell[i];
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
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                long key = Key(x, z);
                if (!_cells.TryGetValue(key, out var cell)) _cells[key] = cell = new List<Collider>(4);
                cell.Add(c);
            }
    }

    private void Unbin(Collider c)
    {
        if (c.GridWide)
        {
            _wide.Remove(c);
            return;
        }
        for (int x = c.CellX0; x <= c.CellX1; x++)
            for (int z = c.CellZ0; z <= c.CellZ1; z++)
                if (_cells.TryGetValue(Key(x, z), out var cell)) SwapRemove(cell, c);
    }

    private static void SwapRemove(List<Collider> cell, Collider c)
    {
        int i = cell.IndexOf(c);
        if (i < 0) return;
        cell[i] = cell[^1];
        cell.RemoveAt(cell.Count - 1);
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
            foreach (var cell in _cells.Values) foreach (var c in cell) c.GridMark = 0;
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
