/*
 * Builds cookware for the kitchen tests and records when things happen to it. Cookware uses the
 * restaurant's own builder with short, chosen times, and the extension methods reach its zones,
 * meals and labels. A Timeline is created just before the action under test, is given its
 * conditions through Watch, and is then driven by Run, which steps frames and samples after each;
 * At reads the results.
 */
using System.Numerics;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Scenes.Restaurant;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Tests.Kitchen;

/// <summary>Cookware for the kitchen tests, built by the restaurant's own builder with test times, and ways to watch it.</summary>
internal static class KitchenRig
{
    public static readonly KitchenRecipeItem[] OneEach = { new(0, 1), new(1, 1), new(3, 1) };

    public static CookController Cookware(GameTestWorld g, bool qvab = true, KitchenRecipeItem[]? recipe = null,
        float b = 1f, float t = 4f, float n = 2f)
    {
        // The meal id is 10 for a pot and 11 for a pan, and the zone delay is zero so that tests
        // need not add it to their times.
        var setup = new KitchenCookwareSetup(qvab, qvab ? 10 : 11, recipe ?? OneEach, b, t, n, ZoneDelay: 0f);
        // Both chef indices are allowed, 0 for the player and 1 for the rival, so either can use
        // the same cookware.
        var cook = KitchenStations.BuildCookware(g.World, setup, new Vector3(3, 0, 3), Quaternion.Identity, new[] { 0, 1 });
        g.Frame();
        return cook;
    }

    public static TriggerPoint PutZone(this CookController cook) => cook.putIngredientsTrigger.GetComponent<TriggerPoint>()!;
    public static TriggerPoint TakeZone(this CookController cook) => cook.takeMealTrigger.GetComponent<TriggerPoint>()!;

    public static int Meals(this CookController cook) => cook.cookedMealStacker.collector.Transform.ChildCount;

    public static string LabelText(this CookController cook, int r) => cook.IngredientiAmount[r]!.Text;

    /// <summary>Number of information lines with this exact text.</summary>
    public static int Logged(this GameTestWorld g, string text) => g.Sink.Count(text);

    /// <summary>Records, frame by frame, when each watched thing first happens, as seconds after the start.</summary>
    public sealed class Timeline
    {
        private readonly GameTestWorld _g;
        private readonly double _start;
        private readonly Dictionary<string, double> _first = new();
        private readonly List<(string Name, Func<bool> Holds)> _watch = new();
        private readonly Engine.Animation.Animator? _animator;
        /// <summary>
        /// Positions up to which the animator log and the text log have been read; they move
        /// forward only, so an entry is looked at once.
        /// </summary>
        private int _animSeen, _logSeen;

        public Timeline(GameTestWorld g, Engine.Animation.Animator? animator)
        {
            _g = g;
            _start = g.Time;
            _animator = animator;
            // Starts at the present end of the log, so entries from before the timeline are
            // ignored.
            _animSeen = animator?.TriggerLog.Count ?? 0;
            _logSeen = g.Sink.Lines.Count;
        }

        public Timeline Watch(string name, Func<bool> holds)
        {
            _watch.Add((name, holds));
            // A condition that already holds is recorded right here, so one that should be noticed
            // later needs its own time guard.
            Sample();
            return this;
        }

        public void Run(double seconds)
        {
            // Counted from the creation of the timeline, not from this call: Run(8) stops 8 s
            // after the start. The 1e-9 below keeps rounding in the summed frame times from adding
            // an extra frame.
            double end = _start + seconds;
            while (_g.Time < end - 1e-9)
            {
                _g.Frame();
                Sample();
            }
        }

        /// <summary>When it first happened, or null if it never did.</summary>
        public double? At(string name) => _first.TryGetValue(name, out var t) ? t : null;

        /// <summary>Takes a sample now, between frames.</summary>
        public void Sample()
        {
            double now = _g.Time - _start;
            foreach (var (name, holds) in _watch)
                if (!_first.ContainsKey(name) && holds()) _first[name] = now;
            if (_animator != null)
                for (; _animSeen < _animator.TriggerLog.Count; _animSeen++) _first.TryAdd(_animator.TriggerLog[_animSeen], now);
            var lines = _g.Sink.Lines;
            for (; _logSeen < lines.Count; _logSeen++)
                if (lines[_logSeen].Level == LogLevel.Information) _first.TryAdd("log:" + lines[_logSeen].Message, now);
        }
    }
}
