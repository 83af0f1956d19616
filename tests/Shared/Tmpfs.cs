using System.Diagnostics;

namespace KitchenDuel.Testing;

/// <summary>A small RAM file system of its own (root only), for a disk that really fills or really is read-only.</summary>
public sealed class Tmpfs : IDisposable
{
    private static readonly Lazy<bool> Mountable = new(() =>
    {
        using var probe = TryMount("64k");
        return probe != null;
    });

    private Tmpfs(string path) => Path = path;

    public string Path { get; }

    public static bool CanMount => OperatingSystem.IsLinux() && Mountable.Value;

    public static Tmpfs? TryMount(string size)
    {
        var dir = Directory.CreateTempSubdirectory("kitchen-duel-tmpfs-").FullName;
        if (Command("mount", "-t", "tmpfs", "-o", $"size={size},mode=0755", "tmpfs", dir)) return new Tmpfs(dir);
        Directory.Delete(dir);
        return null;
    }

    public void RemountReadOnly()
    {
        if (!Command("mount", "-o", "remount,ro", Path)) throw new InvalidOperationException("remount failed");
    }

    private static bool Command(string name, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(name) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    public void Dispose()
    {
        Command("umount", "-l", Path);
        try { Directory.Delete(Path); } catch (IOException) { /* still busy; the temp folder is cleaned by the system */ }
    }
}

/// <summary>A test that needs <see cref="Tmpfs"/>: skipped, saying why, where mounting is not allowed.</summary>
public sealed class TmpfsFactAttribute : FactAttribute
{
    public TmpfsFactAttribute()
    {
        if (!Tmpfs.CanMount) Skip = "mounting a tmpfs is not allowed here (it needs root on Linux); the injected-failure tests cover the same path";
    }
}
