namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The restaurant's balance in one place: speeds, capacity, prices, recipes and cooking times, the
/// tables' and the stage's timing, the first quota, the sites and the exchange. The builders read
/// it and nothing else: a designer changes the game here. <see cref="Default"/> is the game as it
/// ships; a test or a balance run builds the restaurant with a copy changed by <c>with</c>.
/// Where things stand (the layout) stays with the builders, and so do looks.
/// </summary>
public sealed record RestaurantTuning
{
    public static readonly RestaurantTuning Default = new();

    // The chefs and the customers on their feet.
    public float PlayerMoveSpeed { get; init; } = 5.5f;
    public float PlayerRotationSpeed { get; init; } = 12f;
    /// <summary>Pieces the player's pile holds before it says FULL.</summary>
    public int PlayerCapacity { get; init; } = 5;
    public float RivalWalkSpeed { get; init; } = 3.6f;
    public float CustomerWalkSpeed { get; init; } = 2.4f;

    /// <summary>The upgrade panel's lines, in the order of the panel's buttons (speed, capacity, cooking).</summary>
    public IReadOnlyList<UpgradeLineTuning> Upgrades { get; init; } =
    [
        new("Speed", [20, 40, 80], [0.5f, 0.5f, 0.5f]),
        new("Capacity", [30, 60, 120], [1f, 1f, 2f]),
        new("Cooking", [40, 80, 160], [0.5f, 0.5f, 0.5f]),
    ];

    /// <summary>What the exchange pays for one carried ingredient.</summary>
    public int CarriedIngredientPrice { get; init; } = 1;

    /// <summary>A shelf's fill time per piece handed out, and its zone's preparing delay, in seconds.</summary>
    public float ShelfPieceSeconds { get; init; } = 0.35f;
    public float ShelfZoneDelay { get; init; } = 0.3f;

    // Both kitchens cook the same recipes.
    public KitchenCookwareSetup Pot { get; init; } = new(true, 10, [new(0, 2), new(1, 1), new(3, 2)]);
    public KitchenCookwareSetup Pan { get; init; } = new(false, 11, [new(2, 1), new(4, 2), new(5, 1)]);

    /// <summary>Money units each meal earns, by meal id − 10.</summary>
    public IReadOnlyList<int> MealPrices { get; init; } = [3, 4];

    // A table, in game seconds: the zones' preparing delays, then the customer's meal and payment.
    public float ServeDelay { get; init; } = 0.3f;
    public float MoneyDelay { get; init; } = 0.6f;
    public float EatingDelay { get; init; } = 1f;
    public float EatingTime { get; init; } = 2f;
    public float MoneyInterval { get; init; } = 0.15f;
    public float LeavingPause { get; init; } = 3f;

    /// <summary>The first day's quota; each day the player wins adds to it.</summary>
    public float FirstQuota { get; init; } = 15f;
    /// <summary>The stage's put-down zone's preparing delay, and the game seconds after each unit put down from the ledger.</summary>
    public float PutDownDelay { get; init; } = 0.5f;
    public float PutDownInterval { get; init; } = 0.08f;
    public float BellZoneDelay { get; init; } = 0.8f;

    // Preparing delays of the other zones, in game seconds.
    public float StartingMoneyZoneDelay { get; init; } = 0.4f;
    public float UpgradeZoneDelay { get; init; } = 0.3f;
    public float ExchangeIntakeZoneDelay { get; init; } = 0.4f;
    public float ExchangePickUpZoneDelay { get; init; } = 0.3f;
    public float BinZoneDelay { get; init; } = 0.8f;

    // The tutorial's starting pile is the ledger's only income before the tutorial is over: it pays
    // for the pot's site, the upgrade building's site and the first speed level, exactly.
    public int StartingMoney { get; init; } = 60;
    public int PotPrice { get; init; } = 20;
    public int UpgradeBuildingPrice { get; init; } = 20;

    // Paying into a site: units per transfer, the flying money's jump, the pace, the shake when it is done.
    public int SiteMoneyPerTransfer { get; init; } = 1;
    public float SiteMoneyJumpPower { get; init; } = 1.6f;
    public int SiteMoneyJumpCount { get; init; } = 1;
    public float SiteMoneyFlightSeconds { get; init; } = 0.45f;
    public float SiteTransferRepeatSeconds { get; init; } = 0.5f;
    public float SiteSendEverySeconds { get; init; } = 0.1f;
    public float SiteDoneShake { get; init; } = 1.5f;
    public float SiteKickDistance { get; init; } = 3.5f;

    // The exchange: what it takes in and how fast, and how its boxes fly out.
    public int ExchangeBoxesPerExchange { get; init; } = 1;
    public float ExchangeRepeatSeconds { get; init; } = 1.5f;
    public float ExchangeDelay { get; init; } = 0.35f;
    public float ExchangeMoneyStackDelay { get; init; } = 0.08f;
    public float ExchangeItemJumpPower { get; init; } = 1.2f;
    public int ExchangeItemJumpCount { get; init; } = 1;
    public float ExchangeItemJumpSeconds { get; init; } = 0.4f;
    public bool ExchangeItemSpins { get; init; } = true;
    public float ExchangeItemMinTurn { get; init; } = -180f;
    public float ExchangeItemMaxTurn { get; init; } = 180f;
    public float ExchangeMoneyJumpPower { get; init; } = 1.2f;
    public int ExchangeMoneyJumpCount { get; init; } = 1;
    public float ExchangeMoneyJumpSeconds { get; init; } = 0.35f;
    public int ExchangeBoxesPerPickUp { get; init; } = 2;
    public float ExchangePickUpDelay { get; init; } = 0.12f;
}
