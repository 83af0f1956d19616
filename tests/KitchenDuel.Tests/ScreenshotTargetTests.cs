/*
 * Checks how ScreenshotTarget.Save puts a picture in place through an exporter callback: null
 * means success, and non-null gives the reason for failure. Each test works in its own freshly
 * named temp folder, created by the constructor and deleted by Dispose, so directory listings show
 * only what that test and Save left there.
 */
using KitchenDuel.Hosting;

namespace KitchenDuel.Tests;

public sealed class ScreenshotTargetTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kd-shot-" + Guid.NewGuid().ToString("N"));

    public ScreenshotTargetTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Acts as the exporter: it leaves four bytes at whatever path Save hands it, so a final length
    /// of 4 shows its output arrived.
    /// </summary>
    private static bool WritePng(string path)
    {
        File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G']);
        return true;
    }

    [Fact]
    public void A_saved_picture_is_moved_into_place()
    {
        var file = Path.Combine(_dir, "sub", "shot.png");
        Assert.Null(ScreenshotTarget.Save(file, WritePng));
        Assert.Equal(4, new FileInfo(file).Length);
        Assert.Equal([file], Directory.EnumerateFiles(_dir, "*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData(true)]  // written, but the target became a directory meanwhile
    [InlineData(false)] // the exporter failed halfway
    public void A_picture_that_cannot_be_saved_leaves_no_temporary_file(bool exportWorks)
    {
        var file = Path.Combine(_dir, "shot.png");
        if (exportWorks) Directory.CreateDirectory(file);
        // WritePng comes first in the &&, so the temporary file exists in both cases. With true,
        // the directory at the target blocks the last step; with false, the export itself reports
        // failure after writing.
        var why = ScreenshotTarget.Save(file, temp => WritePng(temp) && exportWorks);
        Assert.NotNull(why);
        Assert.Empty(Directory.EnumerateFiles(_dir, "*.tmp.png"));
    }

    [Fact]
    public void A_link_under_the_pictures_names_is_never_written_through()
    {
        var outside = Path.Combine(_dir, "outside.txt");
        File.WriteAllText(outside, "someone else's");
        var file = Path.Combine(_dir, "shot.png");
        File.CreateSymbolicLink(file + ".tmp.png", outside);
        File.CreateSymbolicLink(file, outside);

        Assert.True(ScreenshotTarget.Check(file, out _));
        Assert.Null(ScreenshotTarget.Save(file, WritePng));

        Assert.Equal("someone else's", File.ReadAllText(outside));
        Assert.Null(new FileInfo(file).LinkTarget); // the picture replaced the link itself
        Assert.Equal(4, new FileInfo(file).Length);
    }
}
