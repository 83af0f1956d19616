using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Camera;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Dev;

/// <summary>
/// Developer pictures of the tutorial, "step-NN.png" in one directory, one for each step and one
/// once it is over: the first drawn frame of a step is saved at once, so a step that ends within a
/// moment still has its picture, and a moment later (the pointer has popped in, and the camera is
/// back on the chef after showing a new building) a better one takes its place. The scene's own
/// first frame is drawn before anything in it has run (the camera not yet on the chef, the HUD
/// not yet set), so the step it opens on is pictured only once settled.
/// </summary>
public sealed class TutorialStepShots(string directory, Action<string> saveNextFrame)
{
    /// <summary>Real seconds from a step's start to its picture.</summary>
    public const double SettleSeconds = 1.0;
    /// <summary>Real seconds after which a step is pictured even while the camera still shows a building.</summary>
    public const double LatestSeconds = 6.0;

    private int _step = -1;
    private double _start;
    private bool _pending;

    /// <summary>Called once a drawn frame; asks for a picture of it when one is due.</summary>
    public void OnFrame(World world)
    {
        var tutorial = TutorialController.instance;
        if (tutorial == null || world.ActiveSceneName != RestaurantScene.Name) return;
        int step = tutorial.activeTutorialIndex;
        double now = world.Clock.RealTime;
        if (step != _step)
        {
            bool opening = _step < 0;
            _step = step;
            _start = now;
            _pending = step <= TutorialStep.Over;
            if (_pending && !opening) saveNextFrame(File(step));
            return;
        }
        bool focusing = CinemachineController.instance?.camTransitionInProgress == true;
        double waited = now - _start;
        if (_pending && waited >= SettleSeconds && (!focusing || waited >= LatestSeconds)) Shoot(step);
    }

    private string File(int step) => Path.Combine(directory, $"step-{step:00}.png");

    private void Shoot(int step)
    {
        _pending = false;
        saveNextFrame(File(step));
    }
}
