using System.Numerics;

namespace KitchenDuel.Engine.Navigation;

/// <summary>
/// The baked walkable grid on the horizontal plane: one cell per <see cref="CellSize"/> square, each
/// walkable or not, with the height of the floor under its centre. Cells are numbered row by row
/// (index = z * Width + x).
/// </summary>
internal sealed class NavGrid
{
    // A solid volume counts as an obstacle only where it reaches above the floor and below a
    // chef's head, so the floor boxes themselves (or a lamp high above) block nothing.
    private const float FloorSkin = 0.05f;
    private const float AgentHeight = 2f;
    private const int MaxCells = 4_000_000;

    public float CellSize { get; private set; }
    public float AgentRadius { get; private set; }
    public int Width { get; private set; }
    public int Depth { get; private set; }
    public float OriginX { get; private set; }
    public float OriginZ { get; private set; }
    public int CellCount => Width * Depth;
    public int WalkableCount { get; private set; }

    private bool[] _walkable = Array.Empty<bool>();
    private float[] _height = Array.Empty<float>();

    public void Bake(IReadOnlyList<(Vector3 Min, Vector3 Max)> floors, IReadOnlyList<(Vector3 Min, Vector3 Max)> obstacles,
        float cellSize, float agentRadius)
    {
        ArgumentNullException.ThrowIfNull(floors);
        ArgumentNullException.ThrowIfNull(obstacles);
        if (!(cellSize > 0) || float.IsInfinity(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), "The cell size must be positive.");
        if (!(agentRadius >= 0) || float.IsInfinity(agentRadius)) throw new ArgumentOutOfRangeException(nameof(agentRadius), "The agent radius must not be negative.");
        CellSize = cellSize;
        AgentRadius = agentRadius;
        WalkableCount = 0;

        if (floors.Count == 0)
        {
            Width = Depth = 0;
            _walkable = Array.Empty<bool>();
            _height = Array.Empty<float>();
            return;
        }

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < floors.Count; i++)
        {
            var (a, b) = Ordered(floors[i]);
            minX = MathF.Min(minX, a.X); minZ = MathF.Min(minZ, a.Z);
            maxX = MathF.Max(maxX, b.X); maxZ = MathF.Max(maxZ, b.Z);
        }
        OriginX = minX;
        OriginZ = minZ;
        Width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize));
        if ((long)Width * Depth > MaxCells)
            throw new ArgumentException($"The walkable grid would have {(long)Width * Depth} cells; use a larger cell size.", nameof(cellSize));

        int n = Width * Depth;
        _walkable = new bool[n];
        _height = new float[n];
        var over = new bool[n];

        // The highest floor under a centre is the one a chef stands on.
        for (int i = 0; i < floors.Count; i++)
        {
            var (a, b) = Ordered(floors[i]);
            CellRange(a.X, b.X, a.Z, b.Z, out int x0, out int x1, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var c = CellCentre(x, z);
                if (c.X < a.X || c.X > b.X || c.Y < a.Z || c.Y > b.Z) continue;
                int cell = z * Width + x;
                if (!over[cell] || b.Y > _height[cell]) _height[cell] = b.Y;
                over[cell] = true;
            }
        }
        Array.Copy(over, _walkable, n);

        // Each obstacle blocks the cells whose centre lies within the agent radius of it (touching
        // counts), but only over floors it rises above.
        float r2 = agentRadius * agentRadius;
        for (int i = 0; i < obstacles.Count; i++)
        {
            var (a, b) = Ordered(obstacles[i]);
            CellRange(a.X - agentRadius, b.X + agentRadius, a.Z - agentRadius, b.Z + agentRadius, out int x0, out int x1, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * Width + x;
                if (!_walkable[cell]) continue;
                float top = _height[cell];
                if (b.Y <= top + FloorSkin || a.Y >= top + AgentHeight) continue;
                var c = CellCentre(x, z);
                float dx = MathF.Max(MathF.Max(a.X - c.X, 0), c.X - b.X);
                float dz = MathF.Max(MathF.Max(a.Z - c.Y, 0), c.Y - b.Z);
                if (dx * dx + dz * dz <= r2) _walkable[cell] = false;
            }
        }
        for (int i = 0; i < n; i++) if (_walkable[i]) WalkableCount++;
    }

    /// <summary>Cells whose centres may fall inside the given x/z extent, clamped to the grid (empty when outside).</summary>
    private void CellRange(float minX, float maxX, float minZ, float maxZ, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((minX - OriginX) / CellSize - 0.5f));
        x1 = Math.Min(Width - 1, (int)MathF.Ceiling((maxX - OriginX) / CellSize - 0.5f));
        z0 = Math.Max(0, (int)MathF.Floor((minZ - OriginZ) / CellSize - 0.5f));
        z1 = Math.Min(Depth - 1, (int)MathF.Ceiling((maxZ - OriginZ) / CellSize - 0.5f));
    }

    private static (Vector3, Vector3) Ordered((Vector3 Min, Vector3 Max) box) =>
        (Vector3.Min(box.Min, box.Max), Vector3.Max(box.Min, box.Max));

    public Vector2 CellCentre(int x, int z) => new(OriginX + (x + 0.5f) * CellSize, OriginZ + (z + 0.5f) * CellSize);

    public Vector3 CellPoint(int cell)
    {
        var c = CellCentre(cell % Width, cell / Width);
        return new Vector3(c.X, _height[cell], c.Y);
    }

    public float HeightAt(int cell) => _height[cell];

    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public bool Walkable(int x, int z) => InBounds(x, z) && _walkable[z * Width + x];

    public bool Walkable(int cell) => _walkable[cell];

    /// <summary>The cell holding the point, or −1 outside the grid.</summary>
    public int CellOf(Vector3 p)
    {
        int x = (int)MathF.Floor((p.X - OriginX) / CellSize);
        int z = (int)MathF.Floor((p.Z - OriginZ) / CellSize);
        return InBounds(x, z) ? z * Width + x : -1;
    }

    /// <summary>The walkable cell whose centre is nearest to the point (the point's own cell when it is walkable), or −1.</summary>
    public int NearestWalkableCell(Vector3 p)
    {
        int own = CellOf(p);
        if (own >= 0 && _walkable[own]) return own;
        if (WalkableCount == 0) return -1;

        float fx = (p.X - OriginX) / CellSize - 0.5f, fz = (p.Z - OriginZ) / CellSize - 0.5f;
        int cx = Math.Clamp((int)MathF.Round(fx), 0, Width - 1);
        int cz = Math.Clamp((int)MathF.Round(fz), 0, Depth - 1);
        int best = -1;
        float bestD2 = float.MaxValue;
        int maxRing = Math.Max(Width, Depth);
        float offset = MathF.Max(MathF.Abs(fx - cx), MathF.Abs(fz - cz));
        // Rings of growing size around the nearest in-grid cell; once a hit is found, rings further
        // out than its distance cannot hold a nearer centre.
        for (int ring = 0; ring <= maxRing; ring++)
        {
            if (best >= 0)
            {
                // Every cell of this ring is at least (ring − offset) cells from the point.
                float reach = ring - offset;
                if (reach > 0 && reach * reach > bestD2) break;
            }
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                bool edgeRow = z == cz - ring || z == cz + ring;
                int step = edgeRow ? 1 : Math.Max(1, 2 * ring);
                for (int x = cx - ring; x <= cx + ring; x += step)
                {
                    if (!Walkable(x, z)) continue;
                    float dx = x - fx, dz = z - fz;
                    float d2 = dx * dx + dz * dz;
                    if (d2 < bestD2) { bestD2 = d2; best = z * Width + x; }
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Whether the straight segment between two points (on the horizontal plane) crosses only walkable
    /// cells. Where the segment passes exactly through a cell corner, both side cells must be walkable,
    /// so a line of sight never squeezes diagonally between two blocked cells.
    /// </summary>
    public bool LineOfSight(Vector3 from, Vector3 to)
    {
        float ax = (from.X - OriginX) / CellSize, az = (from.Z - OriginZ) / CellSize;
        float bx = (to.X - OriginX) / CellSize, bz = (to.Z - OriginZ) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if (!Walkable(x, z) || !Walkable(ex, ez)) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        int sz = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tDeltaX = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = sx > 0 ? (x + 1 - ax) * tDeltaX : sx < 0 ? (ax - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (z + 1 - az) * tDeltaZ : sz < 0 ? (az - z) * tDeltaZ : float.PositiveInfinity;
        const float Tie = 1e-5f;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < Tie)
            {
                if (tMaxX > 1f) break;
                if (!Walkable(x + sx, z) || !Walkable(x, z + sz)) return false;
                x += sx; z += sz;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                if (tMaxX > 1f) break;
                x += sx; tMaxX += tDeltaX;
            }
            else
            {
                if (tMaxZ > 1f) break;
                z += sz; tMaxZ += tDeltaZ;
            }
            if (!Walkable(x, z)) return false;
        }
        return true;
    }
}
