/*
 * Sets up upgrade lines, panel and building so that a test can open the panel, reach its buttons
 * and read the money left. The lines and the money are set before the scene is built, and the
 * panel before the building, which takes it as an argument.
 */
using System.Numerics;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests.Buildings;

/// <summary>The restaurant's upgrade building and panel in a test world, with three lines wired as the scene wires them.</summary>
internal sealed class UpgradeRig
{
    public UpgradeRig(GameTestWorld g, int money, int[]? speed = null, int[]? capacity = null, int[]? cooking = null)
    {
        G = g;
        var gm = g.Manager;
        gm.movementManager.playerMoveSpeed = 5.5f;
        // A null price array picks the default shown. The position in the list, the Upgrade_
        // method and the icon number must agree, because a line is found by its index.
        gm.upgradeStats.Add(Line("Speed", speed ?? new[] { 10, 20, 30 }, gm.Upgrade_0, 0));
        gm.upgradeStats.Add(Line("Capacity", capacity ?? new[] { 15, 30 }, gm.Upgrade_1, 1));
        gm.upgradeStats.Add(Line("Cooking", cooking ?? new[] { 40 }, gm.Upgrade_2, 2));
        gm.resourcesManager.moneyCount = money;
        g.World.BuildScene(w =>
        {
            // The panel hangs under the world's existing HUD object, so the world must already
            // have one.
            Panel = UpgradePanelBuilder.Build(w, g.World.FindObject("HUD")!.Transform);
            Building = UpgradeBuildingBuilder.Build(w, new Vector3(6, 0, 6), new Vector3(0, 0, 1.2f), 0f, Panel);
        });
        g.Frame();
    }

    public GameTestWorld G { get; }
    public UpgradePanel Panel { get; private set; } = null!;
    public UpgradeBuilding Building { get; private set; } = null!;

    public UpgradeBtn Button(int i) => Panel.upgradeBtnsList[i];
    public int Money => G.Manager.resourcesManager.moneyCount;

    public void Open()
    {
        Building.ShowUpgradePanel();
        G.Frame();
    }

    /// <summary>Closes the panel and lets its leave animation run to the end.</summary>
    public void Close()
    {
        Building.HideUpgradePanel();
        G.Seconds(0.4);
    }

    private static UpgradeStats Line(string name, int[] prices, Action buy, int icon)
    {
        // One value is made per price, keeping both arrays the same length: prices 10, 20, 30 give
        // three levels, each with the value 1.
        var line = new UpgradeStats { name = name, prices = prices, values = prices.Select(_ => 1f).ToArray() };
        line.upgradeIconPrefab = UpgradePanelBuilder.Icon(icon);
        line.afterBuyUpgradeEvent.Add(buy);
        return line;
    }
}
