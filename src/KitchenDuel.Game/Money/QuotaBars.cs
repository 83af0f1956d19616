using System.Globalization;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Money;

/// <summary>
/// The HUD's race: both chefs' stages against their quotas, a bar and a count each. The stages tell
/// the bars of every change of their count or quota; nothing is read frame by frame.
/// </summary>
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

    // Made once, so listening and showing allocate nothing.
    private Action? _showPlayer, _showRival;

    protected override void OnEnable()
    {
        _showPlayer ??= ShowPlayer;
        _showRival ??= ShowRival;
        if (playerStage != null) playerStage.Changed += _showPlayer;
        if (rivalStage != null) rivalStage.Changed += _showRival;
        // What changed while the bars were hidden (or before they were first shown) is shown now.
        ShowPlayer();
        ShowRival();
    }

    protected override void OnDisable()
    {
        if (playerStage != null) playerStage.Changed -= _showPlayer;
        if (rivalStage != null) rivalStage.Changed -= _showRival;
    }

    private void ShowPlayer() => Show(playerStage, playerFill, playerText, ref _playerShown);
    private void ShowRival() => Show(rivalStage, rivalFill, rivalText, ref _rivalShown);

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
