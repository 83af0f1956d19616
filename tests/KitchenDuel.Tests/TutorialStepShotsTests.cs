using KitchenDuel.Dev;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Scenes;

namespace KitchenDuel.Tests;

public class TutorialStepShotsTests
{
    [Fact]
    public void Each_step_is_pictured_on_its_first_frame_and_again_once_settled_and_a_step_that_passes_at_once_keeps_its_first_but_the_opening_step_only_settled()
    {
        var store = new MemoryPreferenceStore();
        using var t = new TestWorld(seed: 1, scenes: GameScenes.CreateLibrary(new GameServices { Store = store }));
        var asked = new List<(string File, double At)>();
        var shots = new TutorialStepShots("pictures", file => asked.Add((Path.GetFileName(file), t.World.Clock.RealTime)));
        // The window presents each frame after its step; here every step is a presented frame.
        void Frames(int n) { for (int i = 0; i < n; i++) { t.Frame(); shots.OnFrame(t.World); } }
        void Seconds(double s) => Frames((int)Math.Round(s / TestWorld.Dt));
        // The scene's first frame shows a scene that has not run yet: the step it opens on waits to settle.
        t.World.LoadSceneNow(GameScenes.RestaurantIndex);
        double loaded = t.World.Clock.RealTime;
        Seconds(TutorialStepShots.SettleSeconds + 0.5);
        Assert.Equal(new[] { "step-00.png" }, asked.Select(a => a.File));
        Assert.InRange(asked[0].At - loaded, TutorialStepShots.SettleSeconds, TutorialStepShots.SettleSeconds + 0.1);

        // Two steps gone by in quick turns: the first keeps its first frame, the second gets both.
        asked.Clear();
        var tutorial = TutorialController.instance;
        tutorial.activeTutorialIndex = 1;
        Frames(3);
        tutorial.activeTutorialIndex = 2;
        Seconds(TutorialStepShots.LatestSeconds + 0.5);
        Assert.Equal(new[] { "step-01.png", "step-02.png", "step-02.png" }, asked.Select(a => a.File));
    }
}
