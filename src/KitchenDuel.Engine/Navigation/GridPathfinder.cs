using System.Numerics;

namespace KitchenDuel.Engine.Navigation;

/// <summary>
/// A* over the walkable grid (8 neighbours, diagonal steps only where both side cells are walkable),
/// followed by line-of-sight smoothing. All work arrays are kept between searches and sized to the
/// grid, so planning a path allocates nothing once the grid is baked: the rival re-sets its
/// destination every frame while it carries meals.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly NavGrid _grid;
    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();     // search number in which the cell was reached
    private int[] _heapPos = Array.Empty<int>();  // position in the open heap, −1 once closed
    private int[] _heap = Array.Empty<int>();
    private float[] _heapF = Array.Empty<float>();
    private int _heapCount;
    private int _search;
    private readonly List<int> _cells = new();
    private readonly List<Vector3> _raw = new();

    public GridPathfinder(NavGrid grid) { _grid = grid; }

    /// <summary>Grows the work arrays after a bake.</summary>
    public void Resize()
    {
        int n = _grid.CellCount;
        if (_g.Length == n) return;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _heapPos = new int[n];
        _heap = new int[n];
        _heapF = new float[n];
        _search = 0;
        _cells.Capacity = Math.Max(_cells.Capacity, 64);
        _raw.Capacity = Math.Max(_raw.Capacity, 64);
    }

    /// <summary>Fills <paramref name="path"/> with the smoothed corners from <paramref name="from"/> to <paramref name="goal"/>.</summary>
    public bool Find(Vector3 from, int startCell, int goalCell, Vector3 goal, List<Vector3> path)
    {
        path.Clear();
        if (!Search(startCell, goalCell)) return false;

        // Raw polyline: the real start, the centre of every cell on the way, the real goal.
        _raw.Clear();
        _raw.Add(from);
        for (int i = _cells.Count - 1; i >= 0; i--) _raw.Add(_grid.CellPoint(_cells[i]));
        _raw.Add(goal);

        // Pull the string: keep a point only where the next one cannot be seen from the last kept.
        path.Add(from);
        int anchor = 0;
        for (int i = 2; i < _raw.Count; i++)
        {
            if (_grid.LineOfSight(_raw[anchor], _raw[i])) continue;
            anchor = i - 1;
            path.Add(_raw[anchor]);
        }
        var last = _raw[^1];
        if (Vector3.DistanceSquared(path[^1], last) > 1e-12f || path.Count == 1) path.Add(last);
        return true;
    }

    private bool Search(int start, int goal)
    {
        _cells.Clear();
        if (++_search == int.MaxValue)
        {
            Array.Clear(_seen);
            _search = 1;
        }
        int width = _grid.Width;
        int gx = goal % width, gz = goal / width;
        _heapCount = 0;
        Reach(start, -1, 0f, Heuristic(start % width, start / width, gx, gz));

        while (_heapCount > 0)
        {
            int cell = PopMin();
            if (cell == goal)
            {
                for (int c = goal; c >= 0; c = _parent[c]) _cells.Add(c);
                return true;
            }
            int x = cell % width, z = cell / width;
            float g = _g[cell];
            for (int k = 0; k < 8; k++)
            {
                int nx = x + StepX[k], nz = z + StepZ[k];
                if (!_grid.Walkable(nx, nz)) continue;
                // No corner cutting: a diagonal step needs both cells beside it free.
                if (k >= 4 && (!_grid.Walkable(nx, z) || !_grid.Walkable(x, nz))) continue;
                int n = nz * width + nx;
                float ng = g + (k >= 4 ? Diagonal : 1f);
                if (_seen[n] == _search)
                {
                    if (_heapPos[n] < 0 || ng >= _g[n]) continue; // closed, or no better
                    _g[n] = ng;
                    _parent[n] = cell;
                    _heapF[_heapPos[n]] = ng + Heuristic(nx, nz, gx, gz);
                    SiftUp(_heapPos[n]);
                }
                else Reach(n, cell, ng, ng + Heuristic(nx, nz, gx, gz));
            }
        }
        return false;
    }

    // Octile distance, nudged up a hair so that among equally good cells the one nearer the goal
    // is taken first; on open floor that spares most of the search, and paths stay within 0.1 % of
    // the shortest.
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return (hi - lo + lo * Diagonal) * 1.001f;
    }

    private void Reach(int cell, int parent, float g, float f)
    {
        _seen[cell] = _search;
        _g[cell] = g;
        _parent[cell] = parent;
        int i = _heapCount++;
        _heap[i] = cell;
        _heapF[i] = f;
        _heapPos[cell] = i;
        SiftUp(i);
    }

    private int PopMin()
    {
        int top = _heap[0];
        _heapPos[top] = -1;
        int last = --_heapCount;
        if (last > 0)
        {
            _heap[0] = _heap[last];
            _heapF[0] = _heapF[last];
            _heapPos[_heap[0]] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int i)
    {
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (_heapF[p] <= _heapF[i]) break;
            Swap(i, p);
            i = p;
        }
    }

    private void SiftDown(int i)
    {
        while (true)
        {
            int l = 2 * i + 1, r = l + 1, m = i;
            if (l < _heapCount && _heapF[l] < _heapF[m]) m = l;
            if (r < _heapCount && _heapF[r] < _heapF[m]) m = r;
            if (m == i) return;
            Swap(i, m);
            i = m;
        }
    }

    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        (_heapF[a], _heapF[b]) = (_heapF[b], _heapF[a]);
        _heapPos[_heap[a]] = a;
        _heapPos[_heap[b]] = b;
    }
}
