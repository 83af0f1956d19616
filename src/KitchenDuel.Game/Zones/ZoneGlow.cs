using KitchenDuel.Engine.Rendering;

namespace KitchenDuel.Game.Zones;

/// <summary>
/// Lights a zone's floor mat while the player's chef stands inside it, so a player can see which
/// station is serving them (shelves stand side by side and their zones nearly touch).
/// </summary>
public class ZoneGlow : Component
{
    public TriggerPoint zone = null!;
    public ShapeRenderer mat = null!;
    public Color idle;
    public Color lit;
    /// <summary>The character index whose presence lights the mat: the player's chef.</summary>
    public int watchedIndex;

    private bool _shown;

    protected override void OnStart() => Show(false);

    protected override void OnLateUpdate()
    {
        bool inside = zone.Holds(watchedIndex);
        if (inside != _shown) Show(inside);
    }

    private void Show(bool inside)
    {
        _shown = inside;
        mat.Color = inside ? lit : idle;
        mat.Outline = inside;
    }
}
