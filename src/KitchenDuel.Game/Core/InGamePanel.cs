using KitchenDuel.Engine.Tweening;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Core;

/// <summary>The in-game HUD: the movement stick and the money and resource counter boxes.</summary>
public class InGamePanel : Component
{
    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public Joystick joystick = null!;
    public MaterialHudBox money_MaterialHudBox = null!;
    public MaterialHudBox[] resource_MaterialHudBoxList = Array.Empty<MaterialHudBox>();

    private static readonly Vector3 Punch = new(0.2f, 0.2f, 0.2f);

    public void UpdateMoneyCountTxt(int value) => ShowCount(money_MaterialHudBox.countTxt, value);

    public void UpdateResourceCountTxt(int value, int resourceIndex)
    {
        var box = resource_MaterialHudBoxList[resourceIndex];
        if (value <= 0)
        {
            box.GameObject.SetActive(false);
            return;
        }
        box.GameObject.SetActive(true);
        ShowCount(box.countTxt, value);
    }

    private void ShowCount(Label label, int value)
    {
        label.Text = NumberText.Of(value);
        // A burst of changes gives one punch; the text always shows the latest value.
        if (!World.Tweens.IsTweening(label.GameObject))
            label.Transform.DoPunchScale(Punch, 0.2f, 10, 1f);
    }
}
