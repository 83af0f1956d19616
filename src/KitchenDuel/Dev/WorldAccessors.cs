using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Analytics;
using KitchenDuel.Game.Camera;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Dev;

/// <summary>
/// The game's class-level accessors as one world left them. The game expects one world at a time;
/// the window benchmark keeps several alive and steps them in turn, so each takes its own
/// accessors back before it steps.
/// </summary>
internal sealed class WorldAccessors
{
    private readonly World _world;
    private readonly GameManager _manager = GameManager.instance;
    private readonly GameController _controller = GameController.instance;
    private readonly UIController _ui = UIController.instance;
    private readonly PlayerController _player = PlayerController.instance;
    private readonly TutorialController _tutorial = TutorialController.instance;
    private readonly PellixEventsManager? _events = PellixEventsManager.instance;
    private readonly CinemachineController _camera = CinemachineController.instance;
    private readonly Engine.Persistence.PreferenceStore _store = SaveSystemManager.Store;

    private WorldAccessors(World world) => _world = world;

    /// <summary>The accessors as they stand now, for <paramref name="world"/>, just built.</summary>
    public static WorldAccessors Capture(World world) => new(world);

    public void Restore()
    {
        GameManager.instance = _manager;
        GameController.instance = _controller;
        UIController.instance = _ui;
        PlayerController.instance = _player;
        TutorialController.instance = _tutorial;
        PellixEventsManager.instance = _events;
        CinemachineController.instance = _camera;
        SaveSystemManager.Attach(_store, _world.Log);
    }
}
