using KitchenDuel.Engine.Audio;
using KitchenDuel.Engine.Devices;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;
using static KitchenDuel.Game.Feedback.FeedbackNames;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The restaurant's three feedback tables: every sound, pulse and effect the stations ask for by
/// name. Sounds take the executable's synthesised clips (silence of a fitting length where there is
/// none, as in tests); effects are short bursts of particles that remove themselves.
/// </summary>
public static class FeedbackTables
{
    private sealed record SoundLine(string Name, string Clip, SoundPlayMode Mode, float Volume, float Pitch = 1f, bool Loop = false, float SilentSeconds = 0.4f);

    private static readonly SoundLine[] SoundLines =
    {
        new(Theme, "theme", SoundPlayMode.Overwrite, 0.4f, Loop: true, SilentSeconds: 16f),
        new(PickUpSound, "pop", SoundPlayMode.Duplicate, 0.45f, 1.1f, SilentSeconds: 0.12f),
        new(DropInCookwareSound, "plop", SoundPlayMode.Overwrite, 0.55f, SilentSeconds: 0.3f),
        new(CookingDoneSound, "ding", SoundPlayMode.Wait, 0.5f, SilentSeconds: 1f),
        new(MealServedSound, "served", SoundPlayMode.Duplicate, 0.55f, SilentSeconds: 0.7f),
        new(CoinSound, "coin", SoundPlayMode.Duplicate, 0.35f, SilentSeconds: 0.42f),
        new(ExchangeSound, "whoosh", SoundPlayMode.Overwrite, 0.4f, 1.2f, SilentSeconds: 0.45f),
        new(ConstructionDoneSound, "build", SoundPlayMode.Overwrite, 0.6f, SilentSeconds: 1.2f),
        new(PurchaseSound, "purchase", SoundPlayMode.Overwrite, 0.55f, SilentSeconds: 0.8f),
        new(DayOverSound, "fanfare", SoundPlayMode.Wait, 0.6f, SilentSeconds: 1.6f),
        new(PileFullSound, "knock", SoundPlayMode.Overwrite, 0.6f, SilentSeconds: 0.3f),
        new(BinSound, "dump", SoundPlayMode.Overwrite, 0.5f, SilentSeconds: 0.45f),
    };

    /// <summary>Milliseconds of each pulse: a tap for small things, longer for the big moments.</summary>
    private static readonly (string Name, int Power)[] HapticLines =
    {
        (MoneyPickUpHaptic, 20), (PickUpHaptic, 12), (MealServedHaptic, 35),
        (ConstructionDoneHaptic, 80), (PurchaseHaptic, 50), (DayOverHaptic, 100),
    };

    public static void Fill(GameManager gm, GameServices services)
    {
        var sounds = new List<AudioManager.Sound>();
        foreach (var line in SoundLines)
        {
            AudioClip? clip = null;
            if (services.Sounds != null) services.Sounds.TryGetValue(line.Clip, out clip);
            sounds.Add(new AudioManager.Sound
            {
                name = line.Name,
                clip = clip ?? AudioClip.Silence(line.Clip, line.SilentSeconds),
                soundPlayMode = line.Mode,
                volume = line.Volume,
                pitch = line.Pitch,
                loop = line.Loop,
            });
        }
        gm.audioManager.musicName = Theme;
        gm.audioManager.sounds = sounds.ToArray();

        var haptics = new List<HapticManager.Haptic>();
        foreach (var (name, power) in HapticLines) haptics.Add(new HapticManager.Haptic { name = name, power = power });
        gm.hapticManager.haptics = haptics.ToArray();
        gm.hapticManager.device = services.Vibration ?? new RecordingVibration();

        gm.VFX_Manager.VFX_Effects = new[]
        {
            Effect(OilSplashEffect, (Color.FromHex("#ffb52e"), 14, 2.2f, 0.08f, 0.45f), (Color.FromHex("#fff1b8"), 6, 1.5f, 0.06f, 0.35f)),
            Effect(MoneyPutInChestEffect, (Color.FromHex("#ffcc33"), 22, 3.4f, 0.14f, 0.7f), (Color.FromHex("#7be07b"), 10, 2.2f, 0.1f, 0.55f)),
            Effect(MealReadyEffect, (new Color(1f, 1f, 1f, 0.8f), 10, 1.2f, 0.2f, 0.8f), (Color.FromHex("#ffe08a"), 8, 2f, 0.08f, 0.5f)),
            Effect(MealServedEffect, (Color.FromHex("#ff7aa8"), 14, 2.4f, 0.1f, 0.6f), (Color.FromHex("#ffffff"), 8, 1.6f, 0.07f, 0.5f)),
            Effect(ConstructionDoneEffect, (Color.FromHex("#ff5d5d"), 18, 5f, 0.16f, 1.1f), (Color.FromHex("#4fc3ff"), 18, 4.5f, 0.16f, 1.1f), (Color.FromHex("#ffd84a"), 18, 4f, 0.16f, 1.1f)),
            Effect(PurchaseEffect, (Color.FromHex("#7fd3ff"), 16, 3f, 0.12f, 0.7f), (Color.FromHex("#ffcc33"), 10, 2.2f, 0.1f, 0.6f)),
        };
    }

    /// <summary>
    /// An effect template: one burst per (colour, count, speed, size, lifetime), springing from a
    /// little above the point asked for, so a pop at a pile's foot is not lost inside the pile.
    /// </summary>
    private static VFX_Manager.VFX Effect(string name, params (Color Color, int Count, float Speed, float Size, float Lifetime)[] bursts) =>
        new() { name = name, vfx = Burst(name, 0.35f, bursts) };

    /// <summary>A template of an effect that plays its bursts <paramref name="lift"/> above its point and removes itself.</summary>
    internal static Template Burst(string name, float lift, params (Color Color, int Count, float Speed, float Size, float Lifetime)[] bursts) =>
        new(name, world =>
        {
            var go = world.CreateObject(name);
            var spring = world.CreateObject(name + " Bursts", go.Transform);
            spring.Transform.LocalPosition = new Vector3(0, lift, 0);
            foreach (var b in bursts)
            {
                var burst = spring.AddComponent<ParticleBurst>();
                burst.Color = b.Color;
                burst.Count = b.Count;
                burst.Speed = b.Speed;
                burst.Size = b.Size;
                burst.Lifetime = b.Lifetime;
            }
            go.AddComponent<EffectBurst>();
            return go;
        });
}
