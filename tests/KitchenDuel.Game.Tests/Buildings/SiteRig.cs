using System.Numerics;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests.Buildings;

/// <summary>Construction sites in a test world, built by the restaurant's own builder with round tuning values.</summary>
internal static class SiteRig
{
    public const int Step = 10;
    public const float Every = 0.35f, Ramp = 1f, Flight = 0.5f;

    /// <summary>Tunes the funding run: transfers of 10, 20, 30 … every 0.35 s, the size growing every second.</summary>
    public static void Tune(GameTestWorld g, int money)
    {
        var c = g.Manager.constructionManager;
        c.moneyCountPerTransfer = Step;
        c.duplicationOfMoneyTransferInSeconds = Ramp;
        c.sendMoneyEverySeconds = Every;
        c.moneyTransferTime = Flight;
        c.moneyTransferJumpPower = 1f;
        c.moneyTransferJumpCount = 1;
        c.maxDistanceToKickPlayer = 3f;
        g.Controller.moneyBoxPrefab = MoneyStageBuilder.MoneyBox;
        g.Manager.resourcesManager.moneyCount = money;
    }

    /// <summary>A site under a parent named <paramref name="parent"/>; what it builds is an empty object it reveals.</summary>
    public static Construction Site(GameTestWorld g, string parent = "Site A", int price = 100, Action<Construction>? configure = null)
    {
        Construction site = null!;
        g.World.BuildScene(w =>
        {
            var built = w.CreateObject(parent + " Building");
            site = ConstructionSiteBuilder.Build(w, parent, new Vector3(4, 0, 4), new Vector2(2, 2), price, built,
                new Vector3(4, 1, 6), kickTo: null, preview: _ => { });
            site.makeCameraShake = false;
            configure?.Invoke(site);
        });
        g.Frame();
        return site;
    }

    /// <summary>Money boxes in flight (or lying anywhere) in the world; the HUD's money counter box shares the name but draws no shape.</summary>
    public static int Boxes(GameTestWorld g) =>
        g.World.Objects.Count(o => !o.IsDestroyed && o.Name == "Money Box" && o.GetComponent<KitchenDuel.Engine.Rendering.ShapeRenderer>() != null);

    public static int Money(GameTestWorld g) => g.Manager.resourcesManager.moneyCount;
}
