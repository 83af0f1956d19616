namespace KitchenDuel.Game.Core;

/// <summary>
/// The tutorial's steps in the order they come, each named after what completes it. The sequencer
/// counts them up one at a time, so a step's number is its place in this list.
/// </summary>
public static class TutorialStep
{
    /// <summary>The player takes the starting money pile.</summary>
    public const int TakeMoney = 0;

    /// <summary>The pot's construction site is fully paid.</summary>
    public const int BuildPot = 1;

    /// <summary>The first tutorial shelf has handed the pot's need of its ingredient.</summary>
    public const int FirstShelf = 2;

    /// <summary>The second tutorial shelf has handed the pot's need of its ingredient.</summary>
    public const int SecondShelf = 3;

    /// <summary>The third tutorial shelf has handed the pot's need of its ingredient.</summary>
    public const int ThirdShelf = 4;

    /// <summary>Any cookware makes a meal.</summary>
    public const int CookMeal = 5;

    /// <summary>A cookware hands a meal to the player.</summary>
    public const int TakeMeal = 6;

    /// <summary>The player hands a meal to a table.</summary>
    public const int ServeMeal = 7;

    /// <summary>The player picks up money at a table.</summary>
    public const int CollectMoney = 8;

    /// <summary>The upgrade building stands (it is shown once its site is paid).</summary>
    public const int UpgradeBuilding = 9;

    /// <summary>A level of walking speed is bought.</summary>
    public const int BuySpeed = 10;

    /// <summary>The player starts a new day: the last step.</summary>
    public const int StartNewDay = 11;

    /// <summary>One past the last step: the tutorial is over, and no point has this index.</summary>
    public const int Over = 12;
}
