/*
 * Builds the world that the exchange tests run in and gives them short ways to load the chef, fill
 * the pile and read the results. The constructor's order matters: tuning, prices, vibration and
 * the saved count are set first, then the scene is built, then one frame runs, so the building
 * starts with its settings in place. Tests then drive Building directly and advance time through
 * Game. Saved reads the save store while Pile asks the building, which lets a test compare the
 * two.
 */
using System.Numerics;
using KitchenDuel.Engine.Devices;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Tests.Buildings;

/// <summary>
/// An exchange building in the test world: a bare booth, its money pile, a price panel, plain boxes
/// as the money template, a recorded vibration, and tuning chosen per test (one resource line at
/// <paramref name="price"/>, no random spin).
/// </summary>
public sealed class ExchangeRig : IDisposable
{
    public ExchangeRig(int price = 1, Action<ExchangeBuildingManager>? tune = null, int savedPile = -1, int placedBoxes = 0)
    {
        Game = new GameTestWorld();
        var m = Game.Manager.exchangeBuildingManager;
        m.boxCountPerExchange = 1;
        // At 100 s the batch size does not grow within a test of a few seconds, unless the test's
        // own tuning shortens the interval.
        m.duplicationOfMaterialTransferInSeconds = 100f;
        m.delayPerExchange = 0.5f;
        m.delayPerMoneyStack = 0.1f;
        m.resourceJumpPower = 1f;
        m.resourceJumpCount = 1;
        m.resourceJumpTime = 0.2f;
        m.moneyJumpPower = 1f;
        m.moneyJumpCount = 1;
        m.moneyJumpTime = 0.3f;
        m.moneyBoxCountPerGet = 3;
        m.delayPerMoneyGet = 0.5f;
        // Runs after the defaults, so a test names only the values it changes, and before the
        // scene exists.
        tune?.Invoke(m);
        Game.Manager.resourcesManager.resourcesList[0].perResourcePrice = price;
        // Vibration is filled by its property initializer, which runs before the constructor body,
        // so it is already set here.
        Game.Manager.hapticManager.device = Vibration;
        Game.Manager.hapticManager.haptics = new[] { new HapticManager.Haptic { name = "MoneyPickUp", power = 20 } };
        Game.Controller.moneyBoxPrefab = new Template("Box", w => w.CreateObject("Box"));
        // A negative count leaves the key unwritten, which stands for a first launch; 0 is stored
        // as a real, empty pile.
        if (savedPile >= 0) SaveSystemManager.Store.SetInt(ExchangeBuilding.CountKey, savedPile);

        Game.World.BuildScene(w =>
        {
            var root = w.CreateObject("Exchange");
            root.Transform.Position = new Vector3(0, 0, 5);
            var holder = w.CreateObject("Pile", root.Transform);
            // Placed boxes are parented to the holder before the stacker and the building are
            // added, as boxes belonging to the scene would be.
            for (int i = 0; i < placedBoxes; i++) w.CreateObject("Placed Box", holder.Transform);
            var pile = root.AddComponent<Stacker>();
            pile.collector = holder;
            pile.tempCollector = holder;
            pile.maxCountOf_Col = 3;
            pile.maxCountOf_Row = 3;
            pile.distanceEachBox = 0.3f;
            pile.distance_Y = 0.1f;
            var prices = w.CreateObject("Prices", root.Transform);
            Building = root.AddComponent<ExchangeBuilding>();
            Building.stacker = pile;
            Building.meshTrans = w.CreateObject("Body", root.Transform);
            Building.resourceReceivePoint = w.CreateObject("Hatch", root.Transform);
            Building.havePriceBox = true;
            Building.pricesBoxObj = prices;
            prices.SetActive(false);
        });
        Game.Frame();
    }

    public GameTestWorld Game { get; }
    public ExchangeBuilding Building { get; private set; } = null!;
    public RecordingVibration Vibration { get; } = new();

    public Stacker Chef => Game.Player.stacker;
    public int Carried => GameTestWorld.Count(Chef);
    public int Pile => Building.PileCount;
    public int Money => Game.Manager.resourcesManager.moneyCount;
    /// <summary>
    /// Gives -1 while no count has been stored, so an unsaved pile can be told from a saved count
    /// of 0.
    /// </summary>
    public int Saved => SaveSystemManager.Store.GetInt(ExchangeBuilding.CountKey, -1);
    public bool PanelShown => Building.pricesBoxObj!.ActiveSelf;

    /// <summary>Puts ingredients of these ids on the chef's back, counted in the ledger as a pick-up would.</summary>
    public void Carry(params int[] ids)
    {
        Game.Load(Chef, ids);
        // Loading the stack is paired with this count because the exchange lowers the counter for
        // each item it takes: three carried and two taken must leave 1. Whatever their ids, the
        // items are counted under index 0.
        Game.Manager.resourcesManager.UpdateResourceCount(ids.Length, 0);
    }

    /// <summary>Makes <paramref name="boxes"/> boxes and lets them join the pile.</summary>
    public void FillPile(int boxes)
    {
        // Boxes are spawned through the building itself, and the frames that follow let them join
        // before a test reads Pile or Saved.
        for (int i = 0; i < boxes; i++) Building.SpawnMoney();
        Game.Frames(3);
    }

    public void Dispose() => Game.Dispose();
}
