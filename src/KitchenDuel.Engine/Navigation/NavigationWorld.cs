using System.Numerics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Navigation;

/// <summary>
/// The world's navigation: a walkable grid baked from the floor and the solid volumes, paths over
/// it, and the agents that walk them. Agents move in the frame's navigation and physics
/// step, before physics (<see cref="Scenes.World.Step"/>).
/// Until <see cref="Bake"/> is called everything counts as walkable and a path is the straight line
/// to the target, so small test scenes need no floor.
/// </summary>
public sealed class NavigationWorld
{
    private readonly NavGrid _grid = new();
    private readonly GridPathfinder _finder;
    private readonly List<NavAgent> _agents = new();

    internal NavigationWorld()
    {
        _finder = new GridPathfinder(_grid);
    }

    public bool IsBaked { get; private set; }

    /// <summary>Side of a grid cell in world units, as baked.</summary>
    public float CellSize => _grid.CellSize;

    /// <summary>The agent radius the obstacles were widened by, as baked.</summary>
    public float AgentRadius => _grid.AgentRadius;

    /// <summary>Agents enabled on active objects.</summary>
    public int AgentCount => _agents.Count;

    /// <summary>
    /// Bakes the walkable grid over the union of the floor boxes: a cell is walkable when its centre
    /// lies over a floor box (seen from above) and is farther than <paramref name="agentRadius"/> from
    /// every obstacle box that rises above that floor. Boxes are world-space (Min, Max) pairs, for
    /// example the bounds of the volumes the scene marks as floor and as solid. Baking again replaces
    /// the grid; paths already handed out are kept.
    /// </summary>
    public void Bake(IReadOnlyList<(Vector3 Min, Vector3 Max)> floors, IReadOnlyList<(Vector3 Min, Vector3 Max)> obstacles,
        float cellSize = 0.25f, float agentRadius = 0.4f)
    {
        _grid.Bake(floors, obstacles, cellSize, agentRadius);
        _finder.Resize();
        IsBaked = true;
    }

    /// <summary>Whether a chef can stand at the point (its cell is walkable); always true before a bake.</summary>
    public bool IsWalkable(Vector3 p)
    {
        if (!IsBaked) return true;
        int cell = _grid.CellOf(p);
        return cell >= 0 && _grid.Walkable(cell);
    }

    /// <summary>
    /// The point itself, lifted onto its floor, when it is walkable; otherwise the centre of the nearest
    /// walkable cell. Before a bake, and on a grid with no walkable cell, the point unchanged.
    /// </summary>
    public Vector3 ClosestWalkable(Vector3 p)
    {
        if (!IsBaked) return p;
        int cell = _grid.NearestWalkableCell(p);
        if (cell < 0) return p;
        return cell == _grid.CellOf(p) ? new Vector3(p.X, _grid.HeightAt(cell), p.Z) : _grid.CellPoint(cell);
    }

    /// <summary>
    /// Plans a path and fills <paramref name="path"/> with its corners: <paramref name="from"/> first,
    /// the point <see cref="ClosestWalkable"/> gives for <paramref name="to"/> last. Both ends are
    /// snapped to the nearest walkable cell for the search (A* over 8 neighbours without cutting
    /// corners), and the result is smoothed by line of sight. False, with the list empty, when no
    /// walkable route joins them. Before a bake the path is the straight line.
    /// </summary>
    public bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!IsBaked)
        {
            path.Clear();
            path.Add(from);
            path.Add(to);
            return true;
        }
        int start = _grid.NearestWalkableCell(from);
        int goalCell = _grid.NearestWalkableCell(to);
        if (start < 0 || goalCell < 0)
        {
            path.Clear();
            return false;
        }
        var goal = goalCell == _grid.CellOf(to) ? new Vector3(to.X, _grid.HeightAt(goalCell), to.Z) : _grid.CellPoint(goalCell);
        return _finder.Find(from, start, goalCell, goal, path);
    }

    /// <summary>The cell a search would start from, for skipping repeated failed searches; −1 before a bake.</summary>
    internal int SearchCellOf(Vector3 p) => IsBaked ? _grid.NearestWalkableCell(p) : -1;

    internal void Register(NavAgent agent)
    {
        if (agent.RegistryIndex >= 0) return;
        agent.RegistryIndex = _agents.Count;
        _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        int i = agent.RegistryIndex;
        if (i < 0) return;
        // Agents never affect each other, so their order may change.
        int last = _agents.Count - 1;
        _agents[i] = _agents[last];
        _agents[i].RegistryIndex = i;
        _agents.RemoveAt(last);
        agent.RegistryIndex = -1;
    }

    /// <summary>The navigation and physics step of <see cref="Scenes.World.Step"/>, before physics: every registered agent walks its path. Calls no game code.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < _agents.Count; i++) _agents[i].Advance(dt);
    }
}
