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

    // The counts last written to each label: the text is rebuilt only when they change, not every frame.
    private (int Count, int Quota) _playerShown = (-1, -1), _rivalShown = (-1, -1);

    protected override void OnLateUpdate()
    {
        Show(playerStage, playerFill, playerText, ref _playerShown);
        Show(rivalStage, rivalFill, rivalText, ref _rivalShown);
    }

    private static void Show(StageMoney? stage, Image? fill, Label? text, ref (int Count, int Quota) shown)
    {
        if (stage == null || stage.IsDestroyed) return;
        float q = stage.sulRamdeniFuliEteva;
        float n = stage.currentMoneyCount;
        if (fill != null) fill.FillAmount = q > 0 ? Math.Clamp(n / q, 0f, 1f) : 0f;
        var now = ((int)MathF.Floor(n), (int)MathF.Floor(q));
        if (text == null || now == shown) return;
        shown = now;
        text.Text = Whole(now.Item1) + " / " + Whole(now.Item2);
    }

    private static string Whole(int v) => v.ToString(CultureInfo.InvariantCulture);
}
