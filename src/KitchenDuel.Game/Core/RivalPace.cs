namespace KitchenDuel.Game.Core;

/// <summary>How hard the rival works: its walking speed and how long it rests between steps.</summary>
public enum RivalPace
{
    Relaxed = 0,
    Normal = 1,
    Fierce = 2,
}
