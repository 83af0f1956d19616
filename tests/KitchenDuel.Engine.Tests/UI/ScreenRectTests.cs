/*
 * Checks where UI elements land on the screen, given their anchor, pivot, offset, size and object
 * scale, and in which order they are listed. Screen-space elements scale against a 1280×720
 * reference, while world-space ones sit on the projected point of their object. ScreenRect takes
 * the screen size and camera as arguments, so elements can be measured for different screens
 * without running a frame. Rows position their children in Layout, which the tests call before
 * they read the children's rectangles.
 */
using System.Numerics;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Engine.Tests.UI;

public class ScreenRectTests
{
    // (screen w, h, anchor, pivot, offset) → expected rect; element size is 100×40 reference px.
    public static TheoryData<float, float, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // Centred at the reference size.
        { 1280, 720, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new Rect(590, 340, 100, 40) },
        // 1.5× larger screen: everything, offsets included, grows by 1.5.
        { 1920, 1080, new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 0), new Rect(960 - 75 + 150, 540 - 30, 150, 60) },
        // Top-right corner box, 20 px in from both edges, on the reference screen...
        { 1280, 720, new(1, 0), new(1, 0), new(-20, 20), new Rect(1280 - 20 - 100, 20, 100, 40) },
        // ...stays on the corner of a much wider screen (scale is still 1, limited by the height).
        { 2560, 720, new(1, 0), new(1, 0), new(-20, 20), new Rect(2560 - 20 - 100, 20, 100, 40) },
        // A taller 4:3 screen is limited by its width: scale 0.8.
        { 1024, 768, new(0, 1), new(0, 1), new(10, -10), new Rect(8, 768 - 8 - 32, 80, 32) },
    };

    /// <summary>
    /// The scale is the smaller of width/1280 and height/720. For 1024×768 that is min(0.8, 1.07) =
    /// 0.8, so the offset 10 becomes 8, the height 40 becomes 32, and the top edge is 768 − 8 − 32
    /// = 728.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void Screen_space_rects_follow_anchor_pivot_offset_and_scale(float w, float h, Vector2 anchor, Vector2 pivot, Vector2 offset, Rect expected)
    {
        using var t = new TestWorld();
        // The size is not set here, so the expected rects rest on an image's default of 100×40.
        var img = t.Create("box").AddComponent<Image>();
        img.Anchor = anchor; img.Pivot = pivot; img.Offset = offset;
        var r = img.ScreenRect(new Vector2(w, h), CameraState.Default);
        Assert.Equal(expected.X, r.X, 3);
        Assert.Equal(expected.Y, r.Y, 3);
        Assert.Equal(expected.Width, r.Width, 3);
        Assert.Equal(expected.Height, r.Height, 3);
    }

    [Fact]
    public void The_objects_scale_grows_the_rect_about_its_pivot_and_the_font_with_it()
    {
        using var t = new TestWorld();
        var label = t.Create("money").AddComponent<Label>();
        // With the pivot at the top-left and the anchor left at its default centre, that corner
        // stays at 640, 360 and the box grows right and down: 100 × 1.2 = 120 and 40 × 1.2 = 48.
        label.Pivot = new Vector2(0, 0);
        label.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        var r = label.ScreenRect(new Vector2(1280, 720), CameraState.Default);
        Assert.Equal(640f, r.X, 3);
        Assert.Equal(360f, r.Y, 3);
        Assert.Equal(120f, r.Width, 3);
        Assert.Equal(48f, r.Height, 3);
        // Object scale and screen scale multiply: 28 × 1.2 × 1.5 = 50.4 px.
        Assert.Equal(28 * 1.2f * 1.5f, label.FontPixels(new Vector2(1920, 1080)), 3);
    }

    [Fact]
    public void A_world_space_label_sits_on_its_projected_point_and_is_hidden_behind_the_camera()
    {
        using var t = new TestWorld();
        var cam = new CameraState(new Vector3(0, 5, -10), MathX.LookRotation(new Vector3(0, -5, 10)), 50, 0.1f, 200);
        var label = t.Create("need").AddComponent<Label>();
        label.WorldSpace = true;
        label.Transform.Position = new Vector3(0, -1, 0);
        // Position plus offset is the origin. From (0, 5, −10) the camera looks along (0, −5, 10),
        // straight through it, so the label lands in the middle of the screen.
        label.WorldOffset = new Vector3(0, 1, 0); // the point the camera looks at
        var r = label.ScreenRect(new Vector2(1920, 1080), cam);
        Assert.Equal(960f, r.Center.X, 2);
        Assert.Equal(540f, r.Center.Y, 2);
        // 100 × 1.5 comes from the screen scale alone; the distance to the camera does not shrink
        // the label.
        Assert.Equal(150f, r.Width, 3);
        Assert.True(label.IsVisibleWith(cam));

        label.Transform.Position = new Vector3(0, 6, -20); // behind the camera
        Assert.False(label.IsVisibleWith(cam));
        label.GameObject.SetActive(false);
        Assert.False(label.IsVisibleWith(CameraState.Default));
    }

    [Fact]
    public void A_row_centres_its_shown_children_left_to_right()
    {
        using var t = new TestWorld();
        var row = t.Create("row").AddComponent<LayoutRow>();
        row.Anchor = new Vector2(0.5f, 0); row.Pivot = new Vector2(0.5f, 0); row.Size = new Vector2(400, 60); row.Offset = new Vector2(0, 10);
        row.Spacing = 10;
        var widths = new[] { 100f, 50f, 30f, 100f };
        var kids = new List<Image>();
        foreach (var w in widths)
        {
            var img = t.Create("kid", row.Transform).AddComponent<Image>();
            img.Size = new Vector2(w, 40);
            kids.Add(img);
        }
        // Hidden before Layout runs, so the 30-wide child takes up neither width nor a gap.
        kids[2].GameObject.SetActive(false);
        row.Layout();
        // Shown widths 100, 50, 100 with two gaps: 270 wide, from −135 to 135 round the row centre.
        var centres = new[] { kids[0], kids[1], kids[3] }.Select(k => k.ScreenRect(new Vector2(1280, 720), CameraState.Default).Center).ToArray();
        // The shown children span −135..−35, −25..25 and 35..135, which puts their centres at −85,
        // 0 and 85 from the middle of the screen.
        Assert.Equal(new[] { 640 - 85f, 640f, 640 + 85f }, centres.Select(c => c.X).ToArray());
        Assert.All(centres, c => Assert.Equal(10 + 30f, c.Y)); // the row's own vertical centre
    }

    [Fact]
    public void A_world_space_row_hangs_its_children_from_the_rows_own_point()
    {
        using var t = new TestWorld();
        var cam = CameraState.Default; // at the origin looking along +z
        var row = t.Create("recipe").AddComponent<LayoutRow>();
        row.WorldSpace = true;
        row.Transform.Position = new Vector3(0, 0, 10);
        row.Spacing = 20;
        var left = t.Create("l", row.Transform).AddComponent<Label>();
        var right = t.Create("r", row.Transform).AddComponent<Label>();
        right.Transform.LocalPosition = new Vector3(3, 1, 0); // where the child object sits does not matter
        row.Layout();
        var screen = new Vector2(1280, 720);
        // Only the row was made world-space; Layout passes that on to its children.
        Assert.True(left.WorldSpace && right.WorldSpace);
        // Two labels of 100 and a gap of 20 make 220, from −110 to 110, so the centres lie 60 px
        // either side of the row's projected point at 640, 360.
        Assert.Equal(640 - 60f, left.ScreenRect(screen, cam).Center.X, 2);
        Assert.Equal(640 + 60f, right.ScreenRect(screen, cam).Center.X, 2);
        Assert.Equal(360f, right.ScreenRect(screen, cam).Center.Y, 2);
    }

    [Fact]
    public void Elements_lists_shown_elements_by_order_keeping_creation_order_among_equals()
    {
        using var t = new TestWorld();
        var a = t.Create("a").AddComponent<Image>(); a.Order = 2;
        var b = t.Create("b").AddComponent<Label>(); b.Order = 0;
        var c = t.Create("c").AddComponent<Image>(); c.Order = 2;
        var d = t.Create("d").AddComponent<Image>(); d.Order = -1;
        var hidden = t.Create("h").AddComponent<Image>(); hidden.Enabled = false;
        // Order −1 would put this element first, so its absence below shows that a destroyed
        // element leaves the list.
        t.World.DestroyNow(d.GameObject);
        // The label with order 0 leads, the two images with order 2 keep their creation order, and
        // the disabled image is left out.
        Assert.Equal(new UIElement[] { b, a, c }, t.World.UI.Elements);

        // Panels in the room pass under the HUD, whatever their order and however late they came.
        var inRoom = t.Create("in room").AddComponent<Image>(); inRoom.WorldSpace = true; inRoom.Order = 5;
        var alsoInRoom = t.Create("also in room").AddComponent<Label>(); alsoInRoom.WorldSpace = true;
        // World-space elements form a group of their own at the front, sorted by order within it.
        // That is why order 5 in the room still comes before order 0 on the screen.
        Assert.Equal(new UIElement[] { alsoInRoom, inRoom, b, a, c }, t.World.UI.Elements);
    }

    [Fact]
    public void Fill_amount_is_clamped()
    {
        using var t = new TestWorld();
        var img = t.Create("fill").AddComponent<Image>();
        // A value outside 0..1 reads back as the nearer end.
        img.FillAmount = 1.7f;
        Assert.Equal(1f, img.FillAmount);
        img.FillAmount = -0.2f;
        Assert.Equal(0f, img.FillAmount);
    }
}
