using System.Globalization;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Money;

/// <summary>The HUD's race: both chefs' stages against their quotas, a bar and a count each.</summary>
public class QuotaBars : Component
{
    public StageMoney? playerStage;
    public StageMoney? rivalStage;
    public Image? playerFill;
    public Image? rivalFill;
    public Label? playerText;
    public Label? rivalText;

    protected override void OnLateUpdate()
    {
        Show(playerStage, playerFill, playerText);
        Show(rivalStage, rivalFill, rivalText);
    }

    private static void Show(StageMoney? stage, Image? fill, Label? text)
    {
        if (stage == null || stage.IsDestroyed) return;
        float q = stage.sulRamdeniFuliEteva;
        float n = stage.currentMoneyCount;
        if (fill != null) fill.FillAmount = q > 0 ? Math.Clamp(n / q, 0f, 1f) : 0f;
        if (text != null) text.Text = Whole(n) + " / " + Whole(q);
    }

    private static string Whole(float v) => ((int)MathF.Floor(v)).ToString(CultureInfo.InvariantCulture);
}
