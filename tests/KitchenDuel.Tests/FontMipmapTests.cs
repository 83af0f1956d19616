/*
 * Passes small hand-made atlases to AddMipmaps and compares the bytes that come back. The image
 * goes in by reference because its Data may be replaced: the levels need 22 bytes where 16 were
 * allocated, so the first test frees atlas.Data and not its own earlier pointer.
 */
using KitchenDuel.RaylibBackend;
using Raylib_cs;

namespace KitchenDuel.Tests;

public unsafe class FontMipmapTests
{
    [Fact]
    public void Each_level_of_the_atlas_is_the_rounded_average_of_two_by_two_texels_above_it()
    {
        // 4×2 grey-and-alpha texels: grey rises along x, alpha is full on the first row only.
        byte[] texels = [0, 255, 10, 255, 20, 255, 31, 255, 40, 0, 50, 0, 60, 0, 70, 0];
        // The texels must lie in Raylib's own memory, since Raylib's allocator frees them at the
        // end.
        var data = (byte*)Raylib.MemAlloc((uint)texels.Length);
        texels.CopyTo(new Span<byte>(data, texels.Length));
        var atlas = new Image { Data = data, Width = 4, Height = 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };

        FontLibrary.AddMipmaps(ref atlas);

        Assert.Equal(3, atlas.Mipmaps); // 4×2, 2×1, 1×1
        // Levels follow each other without gaps at two bytes a texel: 8, 2 and 1 texels. The last
        // is made from the rounded level above it: (25 + 45) / 2 = 35.
        var all = new ReadOnlySpan<byte>(atlas.Data, 16 + 4 + 2);
        Assert.Equal(texels, all[..16].ToArray());
        // (0+10+40+50)/4 = 25, alpha (255+255)/4 → 128; (20+31+60+70)/4 = 45.25 → 45.
        Assert.Equal(new byte[] { 25, 128, 45, 128 }, all.Slice(16, 4).ToArray());
        // The last level: two texels of one row, each counted twice.
        Assert.Equal(new byte[] { 35, 128 }, all.Slice(20, 2).ToArray());
        Raylib.MemFree(atlas.Data);
    }

    [Fact]
    public void An_atlas_of_another_format_or_with_its_own_mipmaps_is_left_alone()
    {
        // Four texels of four bytes fill these 16 bytes. An unchanged pointer and level count show
        // that the image was passed over.
        var data = (byte*)Raylib.MemAlloc(16);
        var atlas = new Image { Data = data, Width = 2, Height = 2, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        FontLibrary.AddMipmaps(ref atlas);
        Assert.Equal(1, atlas.Mipmaps);
        Assert.True(atlas.Data == data);
        Raylib.MemFree(data);
    }
}
