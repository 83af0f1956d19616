/*
 * Carries the room's colours as one immutable value, which RestaurantScene hands to the room and
 * dining builders.
 */
namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>The restaurant's colours: a warm floor, calm walls, each side's own accent.</summary>
public sealed record RestaurantPalette(
    Color Floor, Color FloorTile, Color Wall, Color WallTrim, Color Counter, Color CounterTop,
    Color PlayerAccent, Color RivalAccent, Color Table, Color Chair, Color Door)
{
    /// <summary>
    /// RivalBuilder takes its accent straight from this instance, so passing another palette to the
    /// room would not recolour the rival chef. All parameters share one type, so naming them guards
    /// against a silent swap.
    /// </summary>
    public static readonly RestaurantPalette Default = new(
        Floor: Color.FromHex("#e8c79a"),
        FloorTile: Color.FromHex("#d9b382"),
        Wall: Color.FromHex("#f4eadc"),
        WallTrim: Color.FromHex("#8c6a4f"),
        Counter: Color.FromHex("#b9c4cc"),
        CounterTop: Color.FromHex("#eef2f4"),
        PlayerAccent: Color.FromHex("#3f8fe0"),
        RivalAccent: Color.FromHex("#e0533f"),
        Table: Color.FromHex("#a0703f"),
        Chair: Color.FromHex("#6f4a2b"),
        Door: Color.FromHex("#5b3b25"));
}
