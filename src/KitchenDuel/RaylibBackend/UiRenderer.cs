using System.Numerics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.UI;
using Raylib_cs;
using Color = KitchenDuel.Engine.Rendering.Color;
using Image = KitchenDuel.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// Draws the user interface over the 3D picture, in the UI system's order: images (plain, rounded,
/// circle, ring; filled horizontally, vertically or radially), line charts, labels with a dark rim, buttons lit on
/// hover and pressed in when held, and the floating joystick while it is dragged. World-space
/// elements are placed by the same projection the 3D picture uses.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private readonly FontLibrary _fonts = new();
    private readonly Utf8Cache _text = new();
    private readonly Func<object, bool> _isShown = o => o is Component c && !c.IsDestroyed;
    // Boxes, circles, rings and lines are plain colour: raylib's default program would sample its
    // white texture at every pixel of them, which the software renderer pays for in full. They go
    // out through a program without the texture; text keeps raylib's. Made at the second frame:
    // the first (the splash) would wait for the software renderer to compile it.
    private Shader _plain;
    private bool _plainTried, _inPlain, _drawnOnce;
    private const string PlainFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = fragColor * colDiffuse; }
        """;

    public string? FontPath => _fonts.Path;
    public Font Font => _fonts.Font;

    public void Draw(World world, Vector2 screen)
    {
        // Whatever happens, what is drawn after the UI (overlays, the held label) gets raylib's program.
        try { DrawElements(world, screen); }
        finally { UsePlain(false); }
        _drawnOnce = true;
        _text.EndFrame(_isShown);
    }

    private void DrawElements(World world, Vector2 screen)
    {
        var camera = world.Cameras.Output;
        var elements = world.UI.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (!e.IsVisibleWith(camera)) continue;
            switch (e)
            {
                case Joystick stick: if (stick.IsDragging) { UsePlain(true); DrawJoystick(stick, world.UI.Scale); } break;
                case Image img:
                    var imageRect = img.ScreenRect(screen, camera);
                    if (OnScreen(imageRect, screen)) { UsePlain(true); DrawImage(img, imageRect); }
                    break;
                case Label label:
                    var labelRect = label.ScreenRect(screen, camera);
                    if (OnScreen(labelRect, screen)) { UsePlain(false); DrawLabel(label, labelRect, screen); }
                    break;
                case LineChart chart:
                    var chartRect = chart.ScreenRect(screen, camera);
                    if (OnScreen(chartRect, screen)) { UsePlain(true); DrawChart(chart, chartRect, world.UI.Scale); }
                    break;
                case Button button when button.GetComponent<Image>() == null:
                    var buttonRect = button.ScreenRect(screen, camera);
                    if (OnScreen(buttonRect, screen)) { UsePlain(true); DrawPlainButton(button, buttonRect); }
                    break;
            }
        }
    }

    /// <summary>
    /// Switches between the plain-colour program and raylib's own; raylib hands over what it has
    /// batched at each switch, so runs of shapes and of text each stay one batch.
    /// </summary>
    private void UsePlain(bool plain)
    {
        if (plain == _inPlain) return;
        if (plain && !_plainTried)
        {
            if (!_drawnOnce) return;
            _plainTried = true;
            var shader = Raylib.LoadShaderFromMemory(null, PlainFragment);
            if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) _plain = shader;
        }
        if (_plain.Id == 0) return;
        if (plain) Raylib.BeginShaderMode(_plain);
        else Raylib.EndShaderMode();
        _inPlain = plain;
    }

    // Panels over stations out of view still sit in the list; drawing them costs the same as if seen.
    // The margin keeps rims and a pressed button's shadow that reach in from just off the edge.
    private static bool OnScreen(Rect rect, Vector2 screen)
    {
        const float margin = 8f;
        return rect.Right >= -margin && rect.Bottom >= -margin && rect.X <= screen.X + margin && rect.Y <= screen.Y + margin;
    }

    /// <summary>Text in the UI font, for overlays of the window itself.</summary>
    public void DrawText(object owner, string text, Vector2 position, float size, Color color, bool rim = true)
    {
        var bytes = _text.Get(owner, text);
        fixed (byte* p = bytes) DrawTextRaw((sbyte*)p, position, size, color, rim);
    }

    private void DrawImage(Image img, Rect rect)
    {
        var color = img.Color;
        var button = img.GetComponent<Button>();
        if (button != null) rect = ButtonLook(button, rect, ref color);
        if (color.A <= 0.001f || img.FillAmount <= 0f || rect.Width <= 0 || rect.Height <= 0) return;
        var rl = ToRl(color);
        float fill = img.FillAmount;

        if (fill >= 1f) { DrawSprite(img.Sprite, rect, rl); return; }
        switch (img.Fill)
        {
            case FillMethod.Horizontal:
                Clipped(img.Sprite, rect, new Rect(rect.X, rect.Y, rect.Width * fill, rect.Height), rl);
                break;
            case FillMethod.Vertical:
                Clipped(img.Sprite, rect, new Rect(rect.X, rect.Bottom - rect.Height * fill, rect.Width, rect.Height * fill), rl);
                break;
            default:
                DrawRadial(img.Sprite, rect, fill, rl);
                break;
        }
    }

    /// <summary>Hovered buttons brighten, pressed ones darken and sink a little; disabled ones grey out.</summary>
    private static Rect ButtonLook(Button b, Rect rect, ref Color color)
    {
        if (!b.Interactable) { color = Color.Lerp(color, new Color(0.55f, 0.55f, 0.55f, color.A), 0.6f); return rect; }
        if (b.IsPressed)
        {
            color = new Color(color.R * 0.78f, color.G * 0.78f, color.B * 0.78f, color.A);
            const float s = 0.94f;
            return new Rect(rect.X + rect.Width * (1 - s) / 2, rect.Y + rect.Height * (1 - s) / 2, rect.Width * s, rect.Height * s);
        }
        if (b.IsHovered) color = Color.Lerp(color, new Color(1, 1, 1, color.A), 0.2f);
        return rect;
    }

    private static void DrawPlainButton(Button b, Rect rect)
    {
        var color = new Color(0.2f, 0.22f, 0.28f, 0.85f);
        rect = ButtonLook(b, rect, ref color);
        DrawSprite("rounded", rect, ToRl(color));
    }

    private static void Clipped(string? sprite, Rect full, Rect part, RlColor color)
    {
        if (sprite == null) { Raylib.DrawRectangleRec(ToRl(part), color); return; }
        Raylib.BeginScissorMode((int)MathF.Floor(part.X), (int)MathF.Floor(part.Y), (int)MathF.Ceiling(part.Width), (int)MathF.Ceiling(part.Height));
        DrawSprite(sprite, full, color);
        Raylib.EndScissorMode();
    }

    /// <summary>Clockwise from twelve o'clock.</summary>
    private static void DrawRadial(string? sprite, Rect rect, float fill, RlColor color)
    {
        var centre = rect.Center;
        float start = -90f, end = -90f + 360f * fill;
        float r = MathF.Min(rect.Width, rect.Height) * 0.5f;
        switch (sprite)
        {
            case "circle":
                Raylib.DrawCircleSector(centre, r, start, end, ArcSegments(r, end - start), color);
                break;
            case "ring":
                Raylib.DrawRing(centre, r * RingInner, r, start, end, ArcSegments(r, end - start), color);
                break;
            default:
                // A rectangle swept like a clock hand: a sector big enough to cover it, cut to the rectangle
                // (a rounded image sweeps as its bounding rectangle: plain 2D calls have no sector mask).
                Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
                float reach = 0.5f * MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) + 1;
                Raylib.DrawCircleSector(centre, reach, start, end, ArcSegments(reach, end - start), color);
                Raylib.EndScissorMode();
                break;
        }
    }

    private const float RingInner = 0.7f;
    private const float RoundedCorner = 0.35f;

    /// <summary>
    /// Straight pieces enough for an arc of this radius (pixels) to stray from the true curve by at
    /// most half a pixel: a small corner takes one or two, a large circle a few dozen. Every piece
    /// is a quad the software renderer sets up on the game's thread.
    /// </summary>
    internal static int ArcSegments(float radius, float degrees)
    {
        if (radius <= 0.5f) return 1;
        float step = 2f * MathF.Acos(1f - 0.5f / radius);
        return Math.Max(1, (int)MathF.Ceiling(MathF.Abs(degrees) * (MathF.PI / 180f) / step));
    }

    private static void DrawSprite(string? sprite, Rect rect, RlColor color)
    {
        switch (sprite)
        {
            case "rounded":
                // raylib takes roundness as a share of half the shorter side, and pieces per corner
                // (under four it picks its own count by a like rule).
                Raylib.DrawRectangleRounded(ToRl(rect), RoundedCorner, Math.Max(1, ArcSegments(RoundedCorner * 0.5f * MathF.Min(rect.Width, rect.Height), 90f)), color);
                break;
            case "circle":
                DrawCircle(rect.Center, MathF.Min(rect.Width, rect.Height) * 0.5f, color);
                break;
            case "ring":
                float r = MathF.Min(rect.Width, rect.Height) * 0.5f;
                Raylib.DrawRing(rect.Center, r * RingInner, r, 0, 360, ArcSegments(r, 360f), color);
                break;
            default:
                Raylib.DrawRectangleRec(ToRl(rect), color);
                break;
        }
    }

    private void DrawLabel(Label label, Rect rect, Vector2 screen)
    {
        if (string.IsNullOrEmpty(label.Text) || label.Color.A <= 0.001f) return;
        float size = label.FontPixels(screen);
        if (size < 1f) return;
        var bytes = _text.Get(label, label.Text);
        fixed (byte* p = bytes)
        {
            var measure = Raylib.MeasureTextEx(_fonts.Font, (sbyte*)p, size, Spacing(size));
            float x = label.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - measure.X,
                _ => rect.X + (rect.Width - measure.X) * 0.5f,
            };
            float y = rect.Y + (rect.Height - measure.Y) * 0.5f;
            DrawTextRaw((sbyte*)p, new Vector2(MathF.Round(x), MathF.Round(y)), size, label.Color, label.Outline);
        }
    }

    private void DrawTextRaw(sbyte* text, Vector2 at, float size, Color color, bool rim)
    {
        float spacing = Spacing(size);
        if (rim && _fonts.HasRimmed)
        {
            Raylib.DrawTextEx(_fonts.Rimmed, text, at, size, spacing, ToRl(color));
            return;
        }
        if (rim)
        {
            // The built-in font has no rimmed atlas: four dark copies on the diagonals make the rim,
            // each also covering the straight sides next to it, since a glyph's stroke is wider than the offset.
            var dark = ToRl(new Color(0.08f, 0.07f, 0.1f, color.A * 0.85f));
            float o = MathF.Max(1f, MathF.Round(size / 16f));
            for (int k = 0; k < 4; k++)
            {
                var d = new Vector2(k % 2 == 0 ? -o : o, k < 2 ? -o : o);
                Raylib.DrawTextEx(_fonts.Font, text, at + d, size, spacing, dark);
            }
        }
        Raylib.DrawTextEx(_fonts.Font, text, at, size, spacing, ToRl(color));
    }

    private static float Spacing(float size) => size * 0.02f;

    private static void DrawChart(LineChart chart, Rect box, float scale)
    {
        foreach (var series in chart.Series)
        {
            var points = series.Points;
            float width = MathF.Max(1f, series.Thickness * scale);
            var rl = ToRl(series.Color);
            for (int i = 1; i < points.Count; i++)
                Raylib.DrawLineEx(LineChart.Place(box, points[i - 1]), LineChart.Place(box, points[i]), width, rl);
            // Round joints, so a thick line turning a corner shows no notch.
            if (width >= 3f)
                for (int i = 1; i + 1 < points.Count; i++) DrawCircle(LineChart.Place(box, points[i]), width / 2, rl);
        }
    }

    private static void DrawJoystick(Joystick stick, float scale)
    {
        float r = stick.Radius * scale;
        var c = stick.StickCentre;
        DrawCircle(c, r, new RlColor(255, 255, 255, 56));
        Raylib.DrawRing(c, r - MathF.Max(2, r * 0.05f), r, 0, 360, ArcSegments(r, 360f), new RlColor(255, 255, 255, 150));
        DrawCircle(stick.HandlePosition, r * 0.42f + 2, new RlColor(20, 20, 30, 90));
        DrawCircle(stick.HandlePosition, r * 0.42f, new RlColor(255, 255, 255, 225));
    }

    private static void DrawCircle(Vector2 centre, float radius, RlColor color) =>
        Raylib.DrawCircleSector(centre, radius, 0, 360, ArcSegments(radius, 360f), color);

    internal static RlColor ToRl(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.A * 255), 0, 255));

    private static Rectangle ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose()
    {
        if (_plain.Id != 0) Raylib.UnloadShader(_plain);
        _fonts.Dispose();
    }
}
