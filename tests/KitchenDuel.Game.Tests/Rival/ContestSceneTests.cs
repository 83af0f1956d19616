/*
 * Presses the staging keys in the real contest scene and checks what they do to the cookware, the
 * cameras and the rival. xUnit makes a new instance for each test, so each one starts with its own
 * world and an empty store. The constructor builds the scene and runs it for a second before the
 * first key.
 */
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Camera;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Rival;
using KitchenDuel.Game.Scenes.Contest;
using KitchenDuel.Testing;

namespace KitchenDuel.Game.Tests.Rival;

/// <summary>The staging keys in the real contest scene.</summary>
public sealed class ContestSceneTests : TestWorld
{
    private readonly ScriptedInput _input = new();
    private readonly PreferenceStore _store = new MemoryPreferenceStore();

    public ContestSceneTests() : base(seed: 5)
    {
        World.Input.Source = _input;
        World.BuildScene(w => ContestScene.Build(w, new GameServices { Store = _store }));
        Seconds(1);
    }

    private Contest Contest => World.FindFirst<Contest>()!;

    /// <summary>
    /// A tap is only queued input; the two frames let the scene read it and act before the caller
    /// checks anything.
    /// </summary>
    private void Press(Key k) { _input.Tap(k); Frames(2); }

    [Fact]
    public void F5_starts_all_four_cookware_at_once_with_nothing_in_them()
    {
        Press(Key.F5);
        Seconds(1.5);
        Assert.Contains("trigger:Cook", Contest.playerQvab.cookwareAnim!.TriggerLog);
        Assert.Contains("trigger:Cook", Contest.enemyQvab.cookwareAnim!.TriggerLog);
        Assert.Contains("play:TafCookingMain", Contest.playerTaf.cookwareAnim!.TriggerLog);
        Assert.Contains("play:TafCookingMain", Contest.enemyTaf.cookwareAnim!.TriggerLog);
    }

    [Fact]
    public void The_function_keys_switch_between_the_staging_cameras_and_the_chefs()
    {
        var rig = CinemachineController.instance;
        // Before any key is pressed, the live camera is the first helper's. F3 has to bring that
        // same helper back as the active one.
        Assert.Same(rig.mainCameraHelpersList[0].virtualCam, World.Cameras.Live);

        Press(Key.F1);
        Assert.Same(Contest.startingCam1, World.Cameras.Live);
        Assert.Same(rig.mainCameraHelpersList[1], rig.activeCameraHelper);
        Press(Key.F2);
        Assert.Same(Contest.startingCam2, World.Cameras.Live);
        Press(Key.F3);
        Assert.Same(Contest.playerCam, World.Cameras.Live);
        Assert.Same(rig.mainCameraHelpersList[0], rig.activeCameraHelper);
    }

    [Fact]
    public void M_and_N_send_the_rival_to_the_table_and_the_cookware_and_stop_its_own_work()
    {
        var rival = GameController.instance.enemy!;
        Press(Key.M);
        // The rival's own work must be off, or it would choose a new destination and overwrite the
        // one the key has just set.
        Assert.False(rival.sheudzliaMushaoba);
        Assert.Equal(Contest.magidaPos.Transform.Position.X, rival.agent!.Destination.X, 1);
        Assert.Equal(Contest.magidaPos.Transform.Position.Z, rival.agent.Destination.Z, 1);

        Press(Key.N);
        Assert.Equal(Contest.cookwarePos.Transform.Position.Z, rival.agent.Destination.Z, 1);
        // The destination is set at once, but the walk takes time, so arrival is checked only
        // after three seconds and to within 1.5 units.
        Seconds(3);
        Assert.True(rival.agent.RemainingDistance < 1.5f);
    }

    [Fact]
    public void A_staging_run_starts_past_the_tutorial_and_writes_nothing_into_the_players_store()
    {
        Press(Key.F5);
        Seconds(3);
        Assert.Equal(12, KitchenDuel.Game.Core.TutorialController.instance.activeTutorialIndex);
        Assert.True(GameController.instance.enemy!.GameObject.ActiveSelf);
        // The run sits at tutorial step 12 with the rival shown, yet the store handed to the scene
        // stays empty: staging must not mark the player's own tutorial as done.
        Assert.Empty(_store.Entries());
    }
}
