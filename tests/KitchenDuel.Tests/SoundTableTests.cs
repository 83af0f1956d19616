/*
 * Loads the restaurant scene with the synthesised clips, steps it one frame, and checks that its
 * sound table refers to those very clip objects, each used once, without a warning logged.
 */
using KitchenDuel.Audio;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Scenes;

namespace KitchenDuel.Tests;

public class SoundTableTests
{
    [Fact]
    public void Every_sound_of_the_restaurant_plays_one_of_the_synthesised_clips_and_no_two_share_one()
    {
        var sink = new MemoryLogSink();
        var clips = Synthesizer.CreateAll();
        var library = GameScenes.CreateLibrary(new GameServices { Sounds = clips }, clips);
        using (var world = new World(new WorldOptions { Log = new Logger(sink), Scenes = library }))
        {
            world.LoadSceneNow(GameScenes.RestaurantIndex);
            world.Step(1f / 60);
            var sounds = GameManager.instance.audioManager.sounds;
            // Looks each clip up by its own name and compares references, so an equal copy would
            // fail.
            Assert.All(sounds, s => Assert.Same(clips[s.clip!.Name], s.clip));
            Assert.Equal(sounds.Length, sounds.Select(s => s.clip).Distinct().Count());
            Assert.Empty(sink.Messages(LogLevel.Warning));
        }
    }
}
