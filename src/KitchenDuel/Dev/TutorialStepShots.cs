using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Scenes.Restaurant;
using KitchenDuel.Game.Tutorial;

namespace KitchenDuel.Dev;

/// <summary>
/// Developer pictures of the tutorial: a moment after each step becomes current (the pointer has
/// popped in and the camera has turned), the next drawn frame is saved as "step-NN.png" in one
/// directory, and once more when the tutorial is over. A step that ends before its moment comes is
/// pictured on the frame it ends, so no step goes without a picture.
/// </summary>
public sealed class TutorialStepShots(string directory, Action<string> saveNextFrame)
{
    /// <summary>Real seconds from a step's start to its picture.</summary>
    public const double SettleSeconds = 1.0;

    private int _step = -1;
    private double _due;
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
            if (_pending) Shoot(_step);
            _step = step;
            _due = now + SettleSeconds;
            _pending = step <= TutorialController.LastStep + 1;
            return;
        }
        if (_pending && now >= _due) Shoot(step);
    }

    private void Shoot(int step)
    {
        _pending = false;
        saveNextFrame(Path.Combine(directory, $"step-{step:00}.png"));
    }
}
