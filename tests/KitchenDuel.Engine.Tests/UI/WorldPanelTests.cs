using System.Numerics;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Engine.Tests.UI;

public class WorldPanelTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    // Looks at the origin from above and behind: the origin lands on the screen's centre.
    private static readonly CameraState Cam = new(new Vector3(0, 5, -10), MathX.LookRotation(new Vector3(0, -5, 10)), 50, 0.1f, 200);

    /// <summary>A bubble of two pieces (a back and a label beside it) hanging over a point in the room.</summary>
    private sealed class Bubble
    {
        public readonly Image Back;
        public readonly Label Text;

        public Bubble(TestWorld t, Vector3 at, bool panel = true)
        {
            var root = t.Create("bubble");
            root.Transform.Position = at;
            if (panel) root.AddComponent<WorldPanel>();
            Back = Piece<Image>(t, root, Vector2.Zero, new Vector2(96, 54));
            Text = Piece<Label>(t, root, new Vector2(24, 0), new Vector2(36, 42));
        }

        private static TE Piece<TE>(TestWorld t, GameObject root, Vector2 offset, Vector2 size) where TE : UIElement, new()
        {
            var e = t.Create("piece", root.Transform).AddComponent<TE>();
            e.WorldSpace = true;
            e.Offset = offset;
            e.Size = size;
            return e;
        }

        public Rect BackRect => Back.ScreenRect(Screen, Cam);
        public Rect TextRect => Text.ScreenRect(Screen, Cam);
    }

    /// <summary>A HUD piece laid straight over <paramref name="over"/> (top left at its top left).</summary>
    private static Image Hud(TestWorld t, Rect over, Vector2 size, bool keepsClear = true)
    {
        var img = t.Create("hud").AddComponent<Image>();
        img.Anchor = Vector2.Zero;
        img.Pivot = Vector2.Zero;
        img.Offset = over.Position;
        img.Size = size;
        img.KeepsClear = keepsClear;
        return img;
    }


    [Fact]
    public void A_panel_under_the_hud_moves_below_it_as_one_and_comes_back_when_the_piece_hides()
    {
        using var t = new TestWorld();
        var bubble = new Bubble(t, Vector3.Zero);
        Rect back0 = bubble.BackRect, text0 = bubble.TextRect;
        var card = Hud(t, new Rect(back0.X + 30, back0.Y - 20, 0, 0), new Vector2(92, 62));
        t.Frame();

        Rect back = bubble.BackRect, text = bubble.TextRect;
        var hud = card.ScreenRect(Screen, Cam);
        Assert.False(back.Overlaps(hud));
        Assert.False(text.Overlaps(hud));
        Assert.True(back.Y >= hud.Bottom);
        Assert.Equal(back.X, back0.X, 3);
        // Both pieces move by the same amount: the bubble keeps its shape.
        Assert.Equal(back.Y - back0.Y, text.Y - text0.Y, 3);

        card.GameObject.SetActive(false);
        t.Frame();
        Assert.Equal(back0, bubble.BackRect);
    }

    [Fact]
    public void Only_panels_move_and_only_off_pieces_that_keep_clear()
    {
        using var t = new TestWorld();
        var loose = new Bubble(t, Vector3.Zero, panel: false);
        var panel = new Bubble(t, Vector3.Zero);
        var r0 = loose.BackRect;
        var p0 = panel.BackRect;
        Hud(t, r0, new Vector2(200, 80));
        t.Frame();
        Assert.Equal(r0, loose.BackRect);
        Assert.True(panel.BackRect.Y > p0.Y);

        using var t2 = new TestWorld();
        var plain = new Bubble(t2, Vector3.Zero);
        var q0 = plain.BackRect;
        Hud(t2, q0, new Vector2(200, 80), keepsClear: false);
        t2.Frame();
        Assert.Equal(q0, plain.BackRect);
    }

    [Fact]
    public void A_panel_that_lands_on_a_second_piece_goes_below_that_one_too()
    {
        using var t = new TestWorld();
        var bubble = new Bubble(t, Vector3.Zero);
        var b0 = bubble.BackRect;
        var upper = Hud(t, new Rect(b0.X, b0.Y - 10, 0, 0), new Vector2(120, 40));
        var lower = Hud(t, new Rect(b0.X - 20, b0.Y + 40, 0, 0), new Vector2(120, 40));
        t.Frame();
        var b = bubble.BackRect;
        Assert.False(b.Overlaps(upper.ScreenRect(Screen, Cam)));
        Assert.False(b.Overlaps(lower.ScreenRect(Screen, Cam)));
        Assert.True(b.Y >= lower.ScreenRect(Screen, Cam).Bottom);
    }

    [Fact]
    public void A_panel_pushed_off_the_hud_goes_no_further_than_below_the_one_it_would_cover_and_untouched_ones_stay()
    {
        using var t = new TestWorld();
        var upper = new Bubble(t, Vector3.Zero);
        var lower = new Bubble(t, new Vector3(0, 0, -0.9f));
        var apart = new Bubble(t, new Vector3(3, 0, -0.9f));
        var apartTwin = new Bubble(t, new Vector3(3.2f, 0, -0.9f));
        Rect u0 = upper.BackRect, l0 = lower.BackRect, a0 = apart.BackRect;
        Assert.True(l0.Y > u0.Y && l0.Y < u0.Bottom + 40, "the fixture means the lower bubble just below the upper one");
        Hud(t, new Rect(u0.X - 10, u0.Y - 10, 0, 0), new Vector2(u0.Width + 20, u0.Height + 15));
        t.Frame();

        Rect u = upper.BackRect, l = lower.BackRect;
        Assert.True(u.Y > u0.Y);
        Assert.False(u.Overlaps(l));
        Assert.True(l.Y >= u.Bottom);
        // Two panels that overlap where they hang, with nothing moving them, are left alone.
        Assert.Equal(a0, apart.BackRect);
        Assert.True(apart.BackRect.Overlaps(apartTwin.BackRect));
    }

    // The room point a panel hangs from, and which way it must come in from the window's edge.
    public static TheoryData<Vector3, int, int> EdgeCases => new()
    {
        { new Vector3(-8.6f, 0, 0), +1, 0 },   // past the left edge: pulled right
        { new Vector3(8.6f, 0, 0), -1, 0 },    // past the right edge: pulled left
        { new Vector3(0, 4.2f, 3f), 0, +1 },   // past the top: pulled down
        { new Vector3(-10.2f, 0, 0), +1, 0 },  // just beyond the left edge: brought in
        { new Vector3(60, 0, 0), 0, 0 },       // far off the screen: left where it is
    };

    [Theory, MemberData(nameof(EdgeCases))]
    public void A_panel_crossing_the_windows_edge_comes_in_and_one_out_of_view_stays_out(Vector3 at, int dx, int dy)
    {
        using var t = new TestWorld();
        var unmoved = new Bubble(t, at, panel: false).BackRect;
        if (at.X < -10) Assert.True(unmoved.Right < 0, $"the case means a panel wholly past the edge, not at {unmoved}");
        var moved = new Bubble(t, at).BackRect;
        Assert.Equal(dx, Math.Sign(MathF.Round(moved.X - unmoved.X)));
        Assert.Equal(dy, Math.Sign(MathF.Round(moved.Y - unmoved.Y)));
        if (dx == 0 && dy == 0) return;
        Assert.True(moved.X >= 0 && moved.Right <= Screen.X && moved.Y >= 0);
    }
}
