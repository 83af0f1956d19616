using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Zones;

// Who stands in the zone. The chefs report their objects along with their indices, so that when
// two stand here the zone can name the one whose preparing has just completed as the occupant
// (rather than whoever last touched the field), and name the other once one of them leaves.
public partial class TriggerPoint
{
    // Accepted indices standing in the zone, in the order they came in.
    private readonly List<int> _inside = new();

    /// <summary>The chef of character index <paramref name="index"/> stands in the zone.</summary>
    public bool Holds(int index) => _inside.Contains(index);

    // Those whose preparing completed and who have stood here since: the station works for them.
    private readonly List<int> _served = new();
    private readonly Dictionary<int, GameObject> _chefs = new();
    private int _preparingFor = -1;

    /// <summary>A chef's contact with the zone began: the zone reacts to its index, then the chef becomes the occupant.</summary>
    public void TriggerEnter(int _playerIndex, GameObject chef)
    {
        TriggerEnter(_playerIndex);
        // Recorded after the call, so a zone without delay has acted before it names the chef.
        if (_inside.Contains(_playerIndex)) _chefs[_playerIndex] = chef;
        piri = Occupant() ?? chef;
    }

    /// <summary>A chef's contact goes on: it stays the occupant unless the zone is working for someone else.</summary>
    public void TriggerStay(int _playerIndex, GameObject chef)
    {
        if (_inside.Contains(_playerIndex)) _chefs[_playerIndex] = chef;
        piri = Occupant() ?? chef;
    }

    /// <summary>A chef's contact ended: the zone reacts to its index, then names whoever still stands here.</summary>
    public void TriggerExit(int _playerIndex, GameObject chef)
    {
        bool accepted = playerIndexList.Contains(_playerIndex);
        TriggerExit(_playerIndex);
        if (accepted || piri == chef) piri = Occupant();
    }

    protected override void OnDisable()
    {
        // A hidden volume drops its contacts without exits, and its preparing ends with it; those
        // still standing here come in again when it is shown.
        _inside.Clear();
        _served.Clear();
        _chefs.Clear();
        _preparingFor = -1;
    }

    private void CompletePreparing()
    {
        int who = _preparingFor;
        _preparingFor = -1;
        if (_inside.Contains(who) && !_served.Contains(who)) _served.Add(who);
        var chef = ChefOf(who);
        if (chef != null) piri = chef;
        actionAfter_StopOnTrigger.Invoke();
        if (!IsPreparing) BeginNextWaiting();
    }

    // A chef who came in while another's preparing ran, or whose station was stopped by another's
    // leaving, gets its own preparing now.
    private void BeginNextWaiting()
    {
        foreach (var index in _inside)
        {
            if (_served.Contains(index)) continue;
            BeginPreparing(index);
            return;
        }
    }

    // The chef the station serves: the latest one whose preparing completed, else the one preparing, else anyone here.
    private GameObject? Occupant()
    {
        for (int k = _served.Count - 1; k >= 0; k--)
            if (ChefOf(_served[k]) is { } served) return served;
        if (ChefOf(_preparingFor) is { } preparingChef) return preparingChef;
        foreach (var index in _inside)
            if (ChefOf(index) is { } here) return here;
        return null;
    }

    private GameObject? ChefOf(int index) =>
        _chefs.TryGetValue(index, out var chef) && !chef.IsDestroyed ? chef : null;
}
