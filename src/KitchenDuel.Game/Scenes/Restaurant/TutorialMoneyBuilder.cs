using KitchenDuel.Game.Player;
using KitchenDuel.Game.Tutorial;
using static KitchenDuel.Game.Looks.Parts;
using static KitchenDuel.Game.Scenes.Stacks;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>The tutorial's starting money: a pallet of money boxes in a grid pile, and the zone around it that takes them.</summary>
public static class TutorialMoneyBuilder
{
    /// <summary>Boxes to a layer of the pile; it has as many layers as the starting money needs.</summary>
    public const int PileColumns = 4, PileRows = 5;

    /// <summary>Height of the dining room's money box.</summary>
    private const float MoneyBoxHeight = 0.1f;
    private static readonly Color Gold = Color.FromHex("#ffcc33");

    public static TutorialMoney Build(World world, Vector3 position, GameObject potSiteRoot, RestaurantTuning? tuning = null)
    {
        tuning ??= RestaurantTuning.Default;
        var root = Empty(world, "Tutorial Money", null, position);
        var pile = Empty(world, "Money Pile", root.Transform, Vector3.Zero);
        Block(world, "Pallet", pile.Transform, new Vector3(0, 0.06f, 0), new Vector3(1.7f, 0.12f, 2.0f), Color.FromHex("#b07b4a"), solid: false);
        var holder = Empty(world, "Boxes", pile.Transform, Vector3.Zero);
        const float spacing = 0.3f, layer = MoneyBoxHeight + 0.01f;
        var stack = Stack(pile, holder, PileRows, PileColumns, spacing, layer, 0.3f);
        // The pile lays a box's middle half a unit above its cell; the holder sits so the first layer rests on the pallet.
        holder.Transform.LocalPosition = new Vector3(-(PileColumns - 1) * spacing / 2, 0.12f + MoneyBoxHeight / 2 - 0.5f,
            -(PileRows - 1) * spacing / 2);
        for (int p = 0; p < tuning.StartingMoney; p++)
        {
            var box = world.Instantiate(MoneyStageBuilder.MoneyBox, holder.Transform);
            // Laid in its cell already, so the pile does not jump into place at start.
            box.Transform.LocalPosition = stack.CellOffset(p);
        }

        var zone = InteractionZoneBuilder.Build(world, "Money Zone", pile.Transform, Vector3.Zero, new Vector3(2.0f, 2f, 2.2f),
            tuning.StartingMoneyZoneDelay, new[] { KitchenStations.PlayerIndex }, Gold);
        var money = root.AddComponent<TutorialMoney>(m =>
        {
            m.collector = stack;
            m.qvabiBuilder = potSiteRoot;
        });
        zone.actionAfter_StopOnTrigger.Add(money.TakeMoney);
        return money;
    }
}
