using KitchenDuel.Engine.Tweening;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Zones;

/// <summary>
/// An interaction zone. The chefs' contact handlers report who enters and leaves; an accepted
/// entry runs the preparing delay (a filling image), then the completion list tells the station to
/// act. Leaving early runs the cancel list, leaving afterwards the leave list.
/// </summary>
public class TriggerPoint : Component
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
        if (IsPreparing) return;
        actionAfter_EnterOnTrigger.Invoke();
        preparing = StartRoutine(Preparing());
        if (!preparing.IsRunning) preparing = null;
    }

    public void TriggerExit(int _playerIndex)
    {
        if (!playerIndexList.Contains(_playerIndex)) return;
        if (!IsPreparing)
        {
            actionAfter_LeaveTrigger.Invoke();
            return;
        }
        preparing!.Stop();
        preparing = null;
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
            yield return Wait.RealSeconds(delayOnTriggerPreparing);
            // The fill's own last step must not put it back to full after the snap to empty.
            if (fillerImg != null) World.Tweens.Kill(fillerImg);
            SetFill(0f);
        }
        preparing = null;
        actionAfter_StopOnTrigger.Invoke();
    }

    private void SetFill(float v)
    {
        if (fillerImg != null) fillerImg.FillAmount = v;
    }
}
