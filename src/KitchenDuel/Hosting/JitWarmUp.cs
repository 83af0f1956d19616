using System.Reflection;
using System.Runtime.CompilerServices;

namespace KitchenDuel.Hosting;

/// <summary>
/// Compiles the engine's and the game's methods on a few workers while the window opens. The first frame
/// otherwise waits for the just-in-time compiler in every step and component it touches for the
/// first time, one method after another on the window's thread, while the other cores sit idle.
/// Generic methods are left to compile when first called: which instances they need is not known
/// ahead. A method that cannot be prepared this way is simply compiled when it is first called.
/// </summary>
internal static class JitWarmUp
{
    public static void Begin()
    {
        int workers = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
        Task.Run(() =>
        {
            var methods = Collect(typeof(Engine.Scenes.World).Assembly, typeof(Game.Scenes.GameScenes).Assembly);
            Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w =>
            {
                for (int i = w; i < methods.Count; i += workers)
                {
                    try { RuntimeHelpers.PrepareMethod(methods[i]); }
                    catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException) { }
                }
            });
        });
    }

    private static List<RuntimeMethodHandle> Collect(params Assembly[] assemblies)
    {
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var methods = new List<RuntimeMethodHandle>();
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var m in type.GetMethods(all))
                    if (!m.IsAbstract && !m.ContainsGenericParameters && m.GetMethodBody() != null) methods.Add(m.MethodHandle);
                foreach (var c in type.GetConstructors(all))
                    if (c.GetMethodBody() != null) methods.Add(c.MethodHandle);
            }
        return methods;
    }
}
