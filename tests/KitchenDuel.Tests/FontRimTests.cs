using KitchenDuel.RaylibBackend;
using Raylib_cs;

namespace KitchenDuel.Tests;

public unsafe class FontRimTests
{
    [Fact]
    public void The_rim_is_baked_dark_on_the_diagonals_round_a_white_glyph_within_its_own_padding()
    {
        // One 10×10 glyph, fully covered, at (4, 4) in a 24×24 atlas; its padding reaches to 18.
        const int size = 24, glyph = 10, at = 4, o = FontLibrary.RimOffset;
        var data = (byte*)Raylib.MemAlloc(size * size * 2);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool inside = x >= at && x < at + glyph && y >= at && y < at + glyph;
                data[(y * size + x) * 2] = 255;
                data[(y * size + x) * 2 + 1] = (byte)(inside ? 255 : 0);
            }
        var atlas = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var rect = new Rectangle(at, at, glyph, glyph);

        FontLibrary.BakeRims(atlas, &rect, 1);

        (byte Grey, byte Alpha) At(int x, int y) => (data[(y * size + x) * 2], data[(y * size + x) * 2 + 1]);
        // The glyph stays white and opaque over its own rim.
        Assert.Equal(((byte)255, (byte)255), At(at + 3, at + 3));
        // Just past a corner, one dark copy: the rim's grey at 85 % cover.
        Assert.Equal((FontLibrary.RimGray, (byte)217), At(at + glyph - 1 + o, at + glyph - 1 + o));
        // Beside the glyph's middle two copies overlap: 1 − 0.15² cover, the same grey.
        Assert.Equal((FontLibrary.RimGray, (byte)249), At(at + glyph + 1, at + glyph / 2 - 1));
        // Past the glyph's padding nothing is touched: a neighbour's pixels stay as they were.
        Assert.Equal(((byte)255, (byte)0), At(size - 2, size - 2));
        Raylib.MemFree(data);
    }
}
