using KitchenDuel.Engine.Tweening;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Zones;

/// <summary>
/// An interaction zone. The chefs' contact handlers report who enters and leaves; an accepted
/// entry runs the preparing delay (a filling image), then the completion list tells the station to
/// act. Leaving early runs the cancel list, leaving afterwards the leave list.
/// <para>
/// Both chefs may stand in one zone (a table's order zone takes either). One preparing runs at a
/// time; a chef who steps in meanwhile waits its turn, and a chef leaving only ends what it started:
/// its own preparing, or the station's work it was given. Whoever still stands in the zone when the
/// station stops gets a fresh preparing, so the player's leaving never strands the rival.
/// The bookkeeping of who stands where lives in TriggerPoint.Occupants.cs.
/// </para>
/// </summary>
public partial class TriggerPoint : Component
{
    public float delayOnTriggerPreparing = 1f;
    public List<int> playerIndexList = new();
    /// <summary>The character standing in the zone, kept by the chefs; stations read it.</summary>
    public GameObject? piri;
    public ActionList actionAfter_EnterOnTrigger = new();
    public ActionList actionAfter_StopOnTrigger = new();
    public ActionList actionAfter_CancelPreparingTrigger = new();
    public ActionList actionAfter_LeaveTrigger = new();
    public Image? fillerImg;

    private RoutineHandle? preparing;

    public bool IsPreparing => preparing is { IsRunning: true };

    public void TriggerEnter(int _playerIndex)
    {
        if (!playerIndexList.Contains(_playerIndex)) return;
        if (!_inside.Contains(_playerIndex)) _inside.Add(_playerIndex);
        if (IsPreparing) return;
        BeginPreparing(_playerIndex);
    }

    public void TriggerExit(int _playerIndex)
    {
        if (!playerIndexList.Contains(_playerIndex)) return;
        // An index the zone never saw come in (a caller that reports only exits) ends whatever runs.
        bool known = _inside.Remove(_playerIndex);
        var leaving = ChefOf(_playerIndex);
        _chefs.Remove(_playerIndex);
        if (IsPreparing && (!known || _preparingFor == _playerIndex)) CancelPreparing();
        else if (_served.Remove(_playerIndex) || (!known && !IsPreparing))
        {
            actionAfter_LeaveTrigger.Invoke();
            // The station has stopped for everyone in the zone; those still here start again.
            _served.Clear();
        }
        // The one who left is no longer named while the zone starts again for whoever stays.
        if (leaving != null && piri == leaving) piri = Occupant();
        if (!IsPreparing) BeginNextWaiting();
    }

    private void BeginPreparing(int index)
    {
        _preparingFor = index;
        actionAfter_EnterOnTrigger.Invoke();
        preparing = StartRoutine(Preparing());
        if (!preparing.IsRunning) preparing = null;
    }

    private void CancelPreparing()
    {
        preparing!.Stop();
        preparing = null;
        _preparingFor = -1;
        actionAfter_CancelPreparingTrigger.Invoke();
        if (fillerImg != null)
        {
            World.Tweens.Kill(fillerImg);
            fillerImg.DoFillAmount(0f, 0.2f);
        }
    }

    private IEnumerable<Wait> Preparing()
    {
        SetFill(0f);
        if (delayOnTriggerPreparing > 0)
        {
            if (fillerImg != null)
            {
                World.Tweens.Kill(fillerImg);
                fillerImg.DoFillAmount(1f, delayOnTriggerPreparing).SetEase(Ease.Linear);
            }
            yield return Wait.Seconds(delayOnTriggerPreparing);
            // The fill's own last step must not put it back to full after the snap to empty.
            if (fillerImg != null) World.Tweens.Kill(fillerImg);
            SetFill(0f);
        }
        preparing = null;
        CompletePreparing();
    }

    private void SetFill(float v)
    {
        if (fillerImg != null) fillerImg.FillAmount = v;
    }
}
