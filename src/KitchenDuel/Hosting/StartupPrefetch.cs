using KitchenDuel.Audio;
using KitchenDuel.Engine.Audio;
using KitchenDuel.RaylibBackend;

namespace KitchenDuel.Hosting;

/// <summary>
/// Work of the window's start-up that needs no window, begun on workers before the window opens
/// (which takes the longest and leaves the other cores idle): the synthesised sounds, the UI
/// font's glyphs and the compiled code of the game's methods. Whoever needs a result waits for it then; a headless run never begins and gets
/// the same results made on the spot.
/// </summary>
public static class StartupPrefetch
{
    private static Task<IReadOnlyDictionary<string, AudioClip>>? _sounds;

    public static void Begin()
    {
        Interlocked.CompareExchange(ref _sounds, Task.Run(Synthesizer.CreateAll), null);
        FontLibrary.BeginLoading();
        JitWarmUp.Begin();
    }

    /// <summary>The sounds begun by <see cref="Begin"/>, or made now; each prefetched set is handed out once.</summary>
    public static IReadOnlyDictionary<string, AudioClip> TakeSounds()
    {
        var pending = Interlocked.Exchange(ref _sounds, null);
        return pending != null ? pending.GetAwaiter().GetResult() : Synthesizer.CreateAll();
    }
}
