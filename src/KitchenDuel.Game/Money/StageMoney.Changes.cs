namespace KitchenDuel.Game.Money;

// What the stage tells those who show it (the HUD's bars): they hear of every change of the count or
// the quota as it is made, and never have to watch the stage frame by frame.
public partial class StageMoney
{
    private const string ChangedWhat = "a money stage's change";

    private float _quota;

    /// <summary>Raised after the count or the quota changed, and once when the stage has restored its count.</summary>
    public event Action? Changed;

    /// <summary>The day's quota in money units; persisted. A change is told to <see cref="Changed"/>.</summary>
    public float sulRamdeniFuliEteva
    {
        get => _quota;
        set
        {
            if (_quota.Equals(value)) return;
            _quota = value;
            RaiseChanged();
        }
    }

    private void RaiseChanged()
    {
        var handlers = Changed;
        if (handlers == null) return;
        // Each listener on its own, so one that throws does not keep the others from hearing.
        foreach (var d in handlers.GetInvocationList())
            World.Guard((Action)d, ChangedWhat);
    }
}
