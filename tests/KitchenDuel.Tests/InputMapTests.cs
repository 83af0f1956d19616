/*
 * Checks the two lookup tables that RaylibInputSource builds, one for keys and one for pad
 * buttons. Each is an array indexed by the game's own enum value and holding the raylib value to
 * read. The tests check the length, that no two entries clash, and a few fixed pairs.
 */
using KitchenDuel.Engine.Input;
using KitchenDuel.RaylibBackend;
using Raylib_cs;

namespace KitchenDuel.Tests;

public class InputMapTests
{
    [Fact]
    public void Every_game_key_reads_its_own_raylib_key()
    {
        var map = RaylibInputSource.BuildKeyMap();
        Assert.Equal(InputFrame.KeyCount, map.Length);
        Assert.Equal(KeyboardKey.Null, map[(int)Key.None]);
        var seen = new HashSet<KeyboardKey>();
        foreach (Key k in Enum.GetValues<Key>())
        {
            if (k == Key.None) continue;
            Assert.NotEqual(KeyboardKey.Null, map[(int)k]);
            // Add returns false for a value already in the set, so a raylib key used twice fails
            // here and names the second game key.
            Assert.True(seen.Add(map[(int)k]), $"{k} shares its raylib key");
        }
        Assert.Equal(KeyboardKey.W, map[(int)Key.W]);
        Assert.Equal(KeyboardKey.Seven, map[(int)Key.D7]);
        Assert.Equal(KeyboardKey.F12, map[(int)Key.F12]);
        Assert.Equal(KeyboardKey.Up, map[(int)Key.Up]);
    }

    [Fact]
    public void Every_pad_button_reads_its_own_raylib_button_by_place()
    {
        var map = RaylibInputSource.BuildPadMap();
        Assert.Equal(InputFrame.PadButtonCount, map.Length);
        Assert.Equal(Enum.GetValues<PadButton>().Length, map.Distinct().Count());
        Assert.DoesNotContain(GamepadButton.Unknown, map);
        // Raylib names pad buttons by position, so A is the bottom button of the right-hand
        // cluster and B the one to its right.
        Assert.Equal(GamepadButton.RightFaceDown, map[(int)PadButton.A]);
        Assert.Equal(GamepadButton.RightFaceRight, map[(int)PadButton.B]);
        Assert.Equal(GamepadButton.MiddleRight, map[(int)PadButton.Start]);
        Assert.Equal(GamepadButton.LeftFaceUp, map[(int)PadButton.DpadUp]);
    }
}
