namespace KitchenDuel.Engine.Scenes;

public sealed partial class World
{
    private readonly List<Component> _pendingCreate = new();
    private int _buildDepth;
    private int? _pendingScene;

    /// <summary>Build index of the scene now loaded, or −1.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public event Action<World>? SceneLoaded;
    /// <summary>Raised when the world is torn down, so class-level accessors can be cleared.</summary>
    public event Action<World>? TornDown;

    /// <summary>Loads the scene with this build index at the end of the frame, replacing the current one.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!Scenes.Contains(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
        _pendingScene = buildIndex;
    }

    /// <summary>Builds a scene at once (before the first frame, or from a host).</summary>
    public void LoadSceneNow(int buildIndex)
    {
        var (name, build) = Scenes.Get(buildIndex);
        foreach (var o in _objects.ToArray())
            if (!o.IsDestroyed && !o.SurvivesSceneChange && o.Transform.Parent == null) DestroyNow(o);
        ActiveSceneIndex = buildIndex;
        ActiveSceneName = name;
        BuildScene(build);
    }

    /// <summary>Builds objects into the world as one scene: creation steps run after <paramref name="build"/> returns.</summary>
    public void BuildScene(Action<World> build)
    {
        BeginBuild();
        try { build(this); }
        finally { EndBuild(); }
        SceneLoaded?.Invoke(this);
    }

    private void LoadPendingScene()
    {
        if (_pendingScene is not int index) return;
        _pendingScene = null;
        LoadSceneNow(index);
    }

    /// <summary>Defers creation steps until the matching <see cref="EndBuild"/>; calls nest.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        if (--_buildDepth > 0) return;
        // Creation first for the whole tree, in the order components were added.
        var pending = _pendingCreate.ToArray();
        _pendingCreate.Clear();
        foreach (var c in pending) Activate(c);
    }
}
