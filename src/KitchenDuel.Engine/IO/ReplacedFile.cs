namespace KitchenDuel.Engine.IO;

/// <summary>
/// A file the game writes whole (a picture, a replay): it goes out into a temporary file beside its
/// target, then is moved into place, so a failed write leaves no half a file. The temporary file has
/// a new random name each time and is created exclusively, so it is never opened through a link
/// someone left under a name the game would use.
/// </summary>
public static class ReplacedFile
{
    /// <summary>Creates the temporary file beside <paramref name="fullPath"/>, failing if anything (a link included) already has its name.</summary>
    public static string CreateTemp(string fullPath, string extension = ".tmp")
    {
        var temp = $"{fullPath}.{Guid.NewGuid():N}{extension}";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        using (new FileStream(temp, options)) { }
        return temp;
    }

    /// <summary>
    /// Null when <paramref name="file"/> can be written; otherwise why not. Making a file beside the
    /// target, as the real one will be made, is the only sure test.
    /// </summary>
    public static string? Problem(string file)
    {
        try
        {
            var full = Path.GetFullPath(file);
            if (Directory.Exists(full)) throw new IOException("it is a directory");
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.Delete(CreateTemp(full));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Writes <paramref name="file"/> through <paramref name="write"/>, which fills the temporary
    /// file at the path it is given and says whether it could; then moves it into place. On any
    /// failure the temporary file is removed and the failure thrown as an <see cref="IOException"/>.
    /// </summary>
    public static void Write(string file, Func<string, bool> write, string extension = ".tmp")
    {
        var full = Path.GetFullPath(file);
        string? temp = null;
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            temp = CreateTemp(full, extension);
            if (!write(temp)) throw new IOException("the file could not be written");
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { if (temp != null) File.Delete(temp); } catch (Exception) { /* nothing of ours is left to remove */ }
            throw e as IOException ?? new IOException(e.Message, e);
        }
    }
}
