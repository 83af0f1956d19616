using System.Diagnostics;
using Raylib_cs;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// The UI font: DejaVu Sans Bold (or what fontconfig offers for it) from the system, else raylib's
/// built-in font. Glyphs cover Latin-1 and a few signs the game writes.
/// <para>Rasterising the glyphs into their atlas and its mipmaps is the slowest part of starting
/// the window, and needs no window: <see cref="BeginLoading"/> does it on a worker while the window
/// opens, and the constructor only uploads the finished atlas.</para>
/// <para>A second atlas of the same glyphs carries the dark rim labels wear, baked round each glyph
/// in its padding: a rimmed label is then one pass of quads instead of five, and the software
/// renderer pays per quad and per blended pixel.</para>
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    public const int BakeSize = 64;
    private const int Padding = 4; // raylib's padding round glyphs in a TrueType atlas
    // The rim: four dark copies of the glyph on the diagonals, a sixteenth of the text's size out.
    internal const int RimOffset = BakeSize / 16;
    internal const byte RimGray = 20;
    private const float RimAlpha = 0.85f;

    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "C:/Windows/Fonts/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
    ];

    private static Task<Prepared?>? _loading;
    private readonly bool _owned;

    /// <summary>Starts preparing the font on a worker; the next <see cref="FontLibrary"/> takes the result.</summary>
    public static void BeginLoading() => Interlocked.CompareExchange(ref _loading, Task.Run(Prepare), null);

    public FontLibrary()
    {
        var loading = Interlocked.Exchange(ref _loading, null);
        var prepared = loading != null ? loading.GetAwaiter().GetResult() : Prepare();
        if (prepared != null)
        {
            var texture = Raylib.LoadTextureFromImage(prepared.Atlas);
            Raylib.UnloadImage(prepared.Atlas);
            var rimmed = Raylib.LoadTextureFromImage(prepared.RimmedAtlas);
            Raylib.UnloadImage(prepared.RimmedAtlas);
            if (texture.Id != 0)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                Font = new Font
                {
                    BaseSize = BakeSize, GlyphCount = prepared.Count, GlyphPadding = Padding,
                    Texture = texture, Recs = prepared.Recs, Glyphs = prepared.Glyphs,
                };
                if (rimmed.Id != 0)
                {
                    Raylib.SetTextureFilter(rimmed, TextureFilter.Trilinear);
                    Rimmed = Font with { Texture = rimmed };
                    HasRimmed = true;
                }
                Path = prepared.Path;
                _owned = true;
            }
            else
            {
                if (rimmed.Id != 0) Raylib.UnloadTexture(rimmed);
                Raylib.UnloadFontData(prepared.Glyphs, prepared.Count);
                Raylib.MemFree(prepared.Recs);
            }
        }
        if (!_owned) Font = Raylib.GetFontDefault();
    }

    /// <summary>Glyphs rasterised and packed into an atlas with its mipmaps, in raylib's memory, not yet on the GPU.</summary>
    private sealed class Prepared
    {
        public required string Path;
        public required GlyphInfo* Glyphs;
        public required Rectangle* Recs;
        public required Image Atlas;
        public required Image RimmedAtlas;
        public required int Count;
    }

    private static Prepared? Prepare()
    {
        try
        {
            var path = FindFontFile();
            if (path == null) return null;
            var data = File.ReadAllBytes(path);
            var codepoints = Codepoints();
            GlyphInfo* glyphs;
            fixed (byte* d = data)
            fixed (int* cp = codepoints)
                glyphs = Raylib.LoadFontData(d, data.Length, BakeSize, cp, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BakeSize, Padding, 0);
            var rimmed = Raylib.ImageCopy(atlas);
            BakeRims(rimmed, recs, codepoints.Length);
            AddMipmaps(ref atlas);
            AddMipmaps(ref rimmed);
            // Text is drawn from the atlas alone; each glyph's own picture would only hold memory.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new Prepared { Path = path, Glyphs = glyphs, Recs = recs, Atlas = atlas, RimmedAtlas = rimmed, Count = codepoints.Length };
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public Font Font;
    /// <summary>The same glyphs with their dark rim baked in (when <see cref="HasRimmed"/>); drawn tinted like <see cref="Font"/>.</summary>
    public Font Rimmed;
    /// <summary>False with the built-in font, whose atlas has no room round its glyphs for a rim.</summary>
    public bool HasRimmed { get; private set; }
    /// <summary>The TrueType file in use; null with the built-in font.</summary>
    public string? Path { get; private set; }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2022, 0x2026, 0x2013, 0x2014, 0x2212, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2699, 0x2713, 0x2715]);
        return list.ToArray();
    }

    /// <summary>
    /// Appends the mipmap chain to a grey-and-alpha atlas, each level the 2×2 average of the one
    /// above: what the GL driver would make from the first level, made here on the worker instead of
    /// on the window's thread (a software driver takes as long for it as for the rest of start-up).
    /// </summary>
    internal static void AddMipmaps(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps > 1) return;
        int w = atlas.Width, h = atlas.Height, levels = 1, total = w * h * 2;
        for (int lw = w, lh = h; lw > 1 || lh > 1; levels++)
        {
            lw = Math.Max(1, lw / 2); lh = Math.Max(1, lh / 2);
            total += lw * lh * 2;
        }
        var data = (byte*)Raylib.MemAlloc((uint)total);
        Buffer.MemoryCopy(atlas.Data, data, total, w * h * 2);
        byte* src = data;
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            byte* dst = src + w * h * 2;
            for (int y = 0; y < nh; y++)
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                    for (int c = 0; c < 2; c++)
                    {
                        int sum = src[(y0 * w + x0) * 2 + c] + src[(y0 * w + x1) * 2 + c] + src[(y1 * w + x0) * 2 + c] + src[(y1 * w + x1) * 2 + c];
                        dst[(y * nw + x) * 2 + c] = (byte)((sum + 2) >> 2);
                    }
                }
            src = dst;
            w = nw; h = nh;
        }
        Raylib.MemFree(atlas.Data);
        atlas.Data = data;
        atlas.Mipmaps = levels;
    }

    /// <summary>
    /// Paints each glyph's rim into a grey-and-alpha atlas, within the glyph's own padding: the four
    /// dark diagonal copies laid first, the glyph over them, as a label would draw them one by one.
    /// Glyphs stay white, so a tint colours them and only darkens the rim.
    /// </summary>
    internal static void BakeRims(Image atlas, Rectangle* recs, int count)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) return;
        int w = atlas.Width, h = atlas.Height;
        var source = new byte[w * h * 2];
        fixed (byte* s = source) Buffer.MemoryCopy(atlas.Data, s, source.Length, source.Length);
        var data = (byte*)atlas.Data;
        for (int g = 0; g < count; g++)
        {
            int gx = (int)recs[g].X, gy = (int)recs[g].Y, gw = (int)recs[g].Width, gh = (int)recs[g].Height;
            int x0 = Math.Max(0, gx - Padding), y0 = Math.Max(0, gy - Padding);
            int x1 = Math.Min(w, gx + gw + Padding), y1 = Math.Min(h, gy + gh + Padding);
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    // Premultiplied, copy over copy.
                    float c = 0, a = 0;
                    for (int k = 0; k < 4; k++)
                    {
                        int sx = x - (k % 2 == 0 ? -RimOffset : RimOffset), sy = y - (k < 2 ? -RimOffset : RimOffset);
                        float s = RimAlpha * Coverage(source, w, sx, sy, gx, gy, gw, gh);
                        c = RimGray / 255f * s + c * (1 - s);
                        a = s + a * (1 - s);
                    }
                    float f = Coverage(source, w, x, y, gx, gy, gw, gh);
                    c = f + c * (1 - f);
                    a = f + a * (1 - f);
                    int i = (y * w + x) * 2;
                    // Clear pixels keep the rim's grey, so filtering at the edge fades to dark, not to white.
                    data[i] = a > 1e-4f ? (byte)Math.Clamp(MathF.Round(c / a * 255f), 0, 255) : RimGray;
                    data[i + 1] = (byte)Math.Clamp(MathF.Round(a * 255f), 0, 255);
                }
        }
    }

    // A glyph's own alpha at (x, y), 0 outside its rectangle: a rim never picks up a neighbour.
    private static float Coverage(byte[] source, int w, int x, int y, int gx, int gy, int gw, int gh) =>
        x < gx || y < gy || x >= gx + gw || y >= gy + gh ? 0f : source[(y * w + x) * 2 + 1] / 255f;

    private static string? FindFontFile()
    {
        foreach (var p in KnownPaths) if (File.Exists(p)) return p;
        try
        {
            using var fc = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "DejaVu Sans:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (fc == null) return null;
            string file = fc.StandardOutput.ReadToEnd().Trim();
            fc.WaitForExit(2000);
            return file.Length > 0 && File.Exists(file) && file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? file : null;
        }
        catch
        {
            return null; // no fontconfig here
        }
    }

    public void Dispose()
    {
        if (HasRimmed) Raylib.UnloadTexture(Rimmed.Texture);
        if (_owned) Raylib.UnloadFont(Font);
    }
}
