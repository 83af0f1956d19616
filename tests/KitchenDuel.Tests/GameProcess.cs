using System.Diagnostics;
using System.Runtime.InteropServices;

namespace KitchenDuel.Tests;

/// <summary>
/// The built game run as a real process through the shell, so a test can close or fill its
/// standard output, take its environment away, and send it signals.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stdout, _stderr;

    private GameProcess(Process process)
    {
        _process = process;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    /// <param name="arguments">The game's options, as shell words.</param>
    /// <param name="redirect">Shell redirections of the game's own streams, e.g. "&gt;&amp;-".</param>
    /// <param name="unset">Environment variables taken away.</param>
    public static GameProcess Start(string arguments, string redirect = "", string? workingDirectory = null, params string[] unset)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "KitchenDuel.dll");
        var info = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add($"exec dotnet '{game}' {arguments} {redirect}");
        foreach (var name in unset) info.Environment.Remove(name);
        return new GameProcess(Process.Start(info)!);
    }

    public int Id => _process.Id;

    /// <summary>Waits for the exit (at most <paramref name="seconds"/>) and gives what the game wrote.</summary>
    public (int Code, string Out, string Err) Finish(double seconds = 30)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {seconds} s");
        }
        return (_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    public void Signal(int signal)
    {
        if (kill(_process.Id, signal) != 0) throw new InvalidOperationException($"kill failed ({Marshal.GetLastPInvokeError()})");
    }

    /// <summary>Waits until <paramref name="file"/> holds <paramref name="text"/>: the game is up to that point.</summary>
    public static void WaitFor(string file, string text, double seconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            try
            {
                using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal)) return;
            }
            catch (IOException) { /* not written yet */ }
            Thread.Sleep(20);
        }
        throw new TimeoutException($"'{text}' did not appear in {file}");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
