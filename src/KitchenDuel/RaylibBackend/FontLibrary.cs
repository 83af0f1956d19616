using System.Diagnostics;
using Raylib_cs;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// The UI font: DejaVu Sans Bold (or what fontconfig offers for it) from the system, else raylib's
/// built-in font. Glyphs cover Latin-1 and a few signs the game writes.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    public const int BakeSize = 64;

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

    private readonly bool _owned;

    public FontLibrary()
    {
        Path = FindFontFile();
        if (Path != null)
        {
            var codepoints = Codepoints();
            fixed (int* cp = codepoints)
            {
                Font = Raylib.LoadFontEx(Path, BakeSize, codepoints, codepoints.Length);
            }
            _owned = Font.Texture.Id != 0 && Font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
            if (_owned)
            {
                var texture = Font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                Font.Texture = texture;
            }
            else Path = null;
        }
        if (!_owned) Font = Raylib.GetFontDefault();
    }

    public Font Font;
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
        if (_owned) Raylib.UnloadFont(Font);
    }
}
