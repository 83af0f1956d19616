using System.Numerics;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.Navigation;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Analytics;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Rival;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Tests;

/// <summary>
/// A fresh game world for one test: the managers every station reaches through the class-level
/// accessors (game manager with one resource counter and an "OilSplash" effect, game controller
/// with the parent of wobbling stacks, HUD panel with its counter boxes, tutorial, analytics) and
/// the player's chef with its two carry stacks, stepped as every <see cref="TestWorld"/> is.
/// The chef does not walk; tests stand it in zones through <see cref="Enter"/> and <see cref="Leave"/>,
/// as its contact handler would.
/// </summary>
public sealed class GameTestWorld : TestWorld
{
    public GameTestWorld(int tutorialStep = 12, bool tutorialPoints = false) : base(seed: 7)
    {
        GameScope.Enter(World);
        SaveSystemManager.Attach(new MemoryPreferenceStore(), World.Log);
        World.BuildScene(w => BuildBasics(w, tutorialStep, tutorialPoints));
        Frame();
    }

    // Set by the scene builder in the constructor, before any test sees them.
    public GameManager Manager { get; private set; } = null!;
    public GameController Controller { get; private set; } = null!;
    public TutorialController Tutorial { get; private set; } = null!;
    public PlayerController Player { get; private set; } = null!;
    /// <summary>Effects of the named table spawned so far ("OilSplash" copies).</summary>
    public int SplashCount { get; private set; }

    public const int PlayerIndex = KitchenDuel.Game.Scenes.Restaurant.KitchenStations.PlayerIndex;

    public int ResourceCount0 => Manager.resourcesManager.resourcesList[0].resourceCount;

    /// <summary>A chef steps into a zone: the zone hears the index, then records the chef, as the contact handlers do.</summary>
    public void Enter(TriggerPoint zone, GameObject chef, int index)
    {
        zone.TriggerEnter(index);
        zone.piri = chef;
    }

    public void Leave(TriggerPoint zone, int index)
    {
        zone.TriggerExit(index);
        zone.piri = null;
    }

    public void Enter(TriggerPoint zone) => Enter(zone, Player.GameObject, PlayerIndex);
    public void Leave(TriggerPoint zone) => Leave(zone, PlayerIndex);

    /// <summary>The rival's chef: index 1, its two stacks and an agent, standing at <paramref name="position"/>.</summary>
    public EnemyController CreateRival(Vector3 position)
    {
        EnemyController rival = null!;
        World.BuildScene(w =>
        {
            var go = w.CreateObject("Rival Chef");
            go.Transform.Position = position;
            rival = go.AddComponent<EnemyController>();
            rival.id = 1;
            rival.stacker = CarryStack(w, go, "Rival Ingredient", new Vector3(0, 1, -0.5f));
            rival.mealStacker = CarryStack(w, go, "Rival Meal", new Vector3(0, 1, 0.5f));
            rival.agent = go.AddComponent<NavAgent>();
        });
        Frame();
        return rival;
    }

    /// <summary>Puts fresh items of these ids straight into a stack, bottom first, settled in their cells.</summary>
    public List<GameObject> Load(Stacker stack, params int[] ids)
    {
        var items = new List<GameObject>();
        foreach (var id in ids)
        {
            var item = World.Instantiate(KitchenDuel.Game.Kitchen.KitchenItems.Item(id));
            item.Transform.SetParent(stack.collector.Transform, worldPositionStays: false);
            item.GetComponent<Resource>()!.pickedUp = true;
            items.Add(item);
        }
        stack.SetUpStacker(false, false);
        return items;
    }

    /// <summary>The ids of a stack's items, bottom first.</summary>
    public static int[] Ids(Stacker stack)
    {
        var holder = stack.collector.Transform;
        var ids = new int[holder.ChildCount];
        for (int i = 0; i < ids.Length; i++) ids[i] = holder.GetChild(i).GameObject.GetComponent<Resource>()!.resourceId;
        return ids;
    }

    public static int Count(Stacker stack) => stack.collector.Transform.ChildCount;

    private void BuildBasics(World w, int tutorialStep, bool tutorialPoints)
    {
        var managers = w.CreateObject("Managers");
        Manager = managers.AddComponent<GameManager>();
        Manager.resourcesManager.resourcesList.Add(new ResourceStat { resourceName = "ingredients" });
        var splash = new Template("OilSplash", ww =>
        {
            SplashCount++;
            return ww.CreateObject("OilSplash");
        });
        Manager.VFX_Manager.VFX_Effects = new[] { new VFX_Manager.VFX { name = "OilSplash", vfx = splash } };

        Controller = managers.AddComponent<GameController>();
        Controller.wobbleStackersCollector = w.CreateObject("Wobble Stacks");

        var ui = managers.AddComponent<UIController>();
        var hud = w.CreateObject("HUD");
        var panel = hud.AddComponent<InGamePanel>();
        panel.joystick = w.CreateObject("Stick", hud.Transform).AddComponent<Joystick>();
        panel.money_MaterialHudBox = HudBox(w, hud, "Money");
        panel.resource_MaterialHudBoxList = new[] { HudBox(w, hud, "Ingredients") };
        ui.inGamePanel = panel;

        Tutorial = managers.AddComponent<TutorialController>();
        Tutorial.activeTutorialIndex = tutorialStep;
        if (tutorialPoints)
            for (int i = 0; i <= 11; i++)
                w.CreateObject("Tutorial Point " + i).AddComponent<TutorialPoint>().tutorialPointIndex = i;

        w.CreateObject("Analytics").AddComponent<PellixEventsManager>();

        var chef = w.CreateObject("Player Chef");
        var movement = chef.AddComponent<PlayerMovement>();
        movement.playerIndex = PlayerIndex;
        // The chef stands still: no movement step runs.
        movement.Enabled = false;
        Player = chef.AddComponent<PlayerController>();
        Player.playerMovement = movement;
        Player.capacity = 10;
        Player.stacker = CarryStack(w, chef, "Ingredient", new Vector3(0, 1, -0.5f));
        Player.mealStacker = CarryStack(w, chef, "Meal", new Vector3(0, 1, 0.5f));
    }

    private static MaterialHudBox HudBox(World w, GameObject hud, string name)
    {
        var box = w.CreateObject(name + " Box", hud.Transform).AddComponent<MaterialHudBox>();
        box.countTxt = w.CreateObject(name + " Count", box.Transform).AddComponent<Label>();
        return box;
    }

    private static Stacker CarryStack(World w, GameObject chef, string name, Vector3 at) =>
        KitchenDuel.Game.Scenes.Restaurant.ChefBuilder.CarryStack(w, chef, name, at, layerHeight: 0.3f, receiveTime: 0.3f);
}
