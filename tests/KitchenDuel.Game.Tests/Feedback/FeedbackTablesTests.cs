/*
 * Compares the names in FeedbackNames with the sound, haptic and effect tables of the built
 * restaurant, then spawns each named effect to see it appear and vanish. The names are gathered by
 * reflection, so a new constant is covered as soon as its suffix fits.
 */
using System.Reflection;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;

namespace KitchenDuel.Game.Tests.Feedback;

/// <summary>The restaurant's feedback tables against the names the stations ask for.</summary>
public class FeedbackTablesTests
{
    /// <summary>
    /// Picks constants by the end of their field name, "Sound", "Haptic" or "Effect". A static
    /// readonly field is not a literal and is passed over, as is a constant with another ending.
    /// </summary>
    private static IEnumerable<string> Names(string suffix) =>
        typeof(FeedbackNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.EndsWith(suffix))
            .Select(f => (string)f.GetRawConstantValue()!);

    [Fact]
    public void Every_name_the_stations_use_has_its_entry()
    {
        using var game = new RestaurantWorld();
        game.Frames(1);
        var gm = GameManager.instance;
        var sounds = gm.audioManager.sounds.Select(s => s.name).ToList();
        Assert.Contains(gm.audioManager.musicName, sounds);
        Assert.All(Names("Sound"), n => Assert.Contains(n, sounds));
        Assert.All(Names("Haptic"), n => Assert.Contains(n, gm.hapticManager.haptics.Select(h => h.name)));
        // An effect entry without a template counts as missing, since it could spawn nothing.
        Assert.All(Names("Effect"), n => Assert.Contains(n, gm.VFX_Manager.VFX_Effects.Where(e => e.vfx != null).Select(e => e.name)));
        // The first entry of a name wins, so a repeated one could never be heard.
        Assert.Equal(sounds.Count, sounds.Distinct().Count());
    }

    [Fact]
    public void Every_effect_pops_and_is_gone_within_a_second_and_a_half()
    {
        using var game = new RestaurantWorld();
        game.Frames(1);
        var vfx = GameManager.instance.VFX_Manager;
        // ToList spawns the effects here, once; a lazy query would spawn new ones each time it was
        // read.
        var spawned = Names("Effect").Select(n => vfx.SpawnVfx(n, new System.Numerics.Vector3(0, 1, 0))!).ToList();
        game.Frames(2);
        Assert.All(spawned, fx => Assert.False(fx.IsDestroyed));
        game.Seconds(1.5);
        Assert.All(spawned, fx => Assert.True(fx.IsDestroyed));
        Assert.Empty(game.Sink.Messages(LogLevel.Warning));
    }
}
