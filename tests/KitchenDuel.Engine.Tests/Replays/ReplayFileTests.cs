/*
 * Checks that recorded input survives the trip through a replay file unchanged, that the file
 * stays small and is saved without following links, and that damaged files are refused. Run steps
 * a world on any input source and takes one snapshot per frame, so a recording and its playback
 * can be compared step by step. Replay and Bytes turn steps into file bytes in memory. The refusal
 * test then spoils such bytes with With, or builds correctly sealed files around bad bodies with
 * Sealed.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Replays;

namespace KitchenDuel.Engine.Tests.Replays;

public class ReplayFileTests
{
    /// <summary>
    /// One entry of each kind, with values that are easily lost: a negative number, non-ASCII text
    /// and an empty string that must not come back as null.
    /// </summary>
    private static readonly StoreSnapshot Store = new([
        new StoredEntry("dayCount", PreferenceKind.Int, -3, 0, null),
        new StoredEntry("speed", PreferenceKind.Float, 0, 6.25f, null),
        new StoredEntry("name", PreferenceKind.Text, 0, 0, "Šef ✓"),
        new StoredEntry("empty", PreferenceKind.Text, 0, 0, ""),
    ]);

    /// <summary>A scripted hand over 400 steps: held keys, taps, a drag, the pad, the wheel, a resize and a long still stretch.</summary>
    private static void Play(ScriptedInput s, int step)
    {
        if (step == 5) s.Hold(Key.W);
        if (step == 9) s.Tap(Key.Escape);
        if (step == 40) s.Release(Key.W);
        // The pointer moves by a fraction each step, for example to (690, 501.5) at step 50, so
        // rounding in the file would show.
        if (step is >= 50 and < 80) { s.PointerDown(); s.PointerTo(new Vector2(640 + step, 520 - step * 0.37f)); }
        if (step == 80) s.PointerUp();
        // The negative zero is there for the sign check at the end of the playback test.
        if (step == 90) { s.GamepadConnected = true; s.GamepadStick = new Vector2(-0f, 0.73f); s.TapPad(PadButton.A); }
        if (step == 95) s.HoldPad(PadButton.Start);
        if (step == 96) { s.ReleasePad(PadButton.Start); s.GamepadStick = Vector2.Zero; }
        if (step == 100) s.Scroll(-1.5f);
        if (step == 120) s.ScreenSize = new Vector2(1920, 1080);
        // A change on the very last step, right after the still stretch, so losing the end of the
        // recording would be noticed.
        if (step == 399) s.Hold(Key.F12);
    }

    private static List<InputSnapshot> Run(IInputSource source, int steps, Action<int>? script = null)
    {
        using var t = new TestWorld();
        t.World.Input.Source = source;
        var seen = new List<InputSnapshot>();
        for (int i = 0; i < steps; i++)
        {
            // Runs before the frame, so what the script does at step i is seen in snapshot i.
            script?.Invoke(i);
            t.Frame();
            seen.Add(InputSnapshot.From(t.World.Input.Current));
        }
        return seen;
    }

    private static byte[] Bytes(ReplayFile replay)
    {
        using var m = new MemoryStream();
        replay.Write(m);
        return m.ToArray();
    }

    private static ReplayFile Replay(InputSnapshot[] steps) =>
        new() { Seed = -17, Build = "1.0+test", Settings = [new("scene", "restaurant"), new("dev", "false")], Store = Store, Steps = steps };

    [Fact]
    public void Played_back_from_the_file_the_world_sees_every_step_as_recorded()
    {
        var live = new ScriptedInput();
        // The script drives the inner source while the world polls the recorder around it, so the
        // recorder notes what the world was given.
        var recorder = new InputRecorder(live);
        var recorded = Run(recorder, 400, step => Play(live, step));

        var read = ReplayFile.Read(Bytes(Replay(recorder.Steps())));
        Assert.Equal(-17, read.Seed);
        Assert.Equal("1.0+test", read.Build);
        Assert.Equal("restaurant", read.Setting("scene"));
        Assert.Equal(Store.Entries, read.Store.Entries);

        using var playback = new InputPlayback(read.Steps);
        // The check runs before each frame, so playback may finish only with its 400th poll, not
        // earlier.
        var replayed = Run(playback, 400, step => Assert.False(playback.Finished.IsCancellationRequested, $"finished before step {step}"));
        Assert.True(playback.Finished.IsCancellationRequested);
        // Float equality takes −0 and 0 as the same, so this comparison alone would miss a lost
        // sign.
        Assert.Equal(recorded, replayed);
        // Bit for bit: the stick's −0 stays −0.
        Assert.True(float.IsNegative(replayed[90].Stick.X));
    }

    [Fact]
    public void Polls_past_the_end_let_everything_go_and_keep_the_pointer()
    {
        var steps = new[] { new InputSnapshot(1UL << (int)Key.W, 1, new Vector2(10, 20), Vector2.One, new Vector2(800, 600), 0) };
        using var playback = new InputPlayback(steps);
        // Three frames against one recorded step, so the second and third polls lie past the end.
        var seen = Run(playback, 3);
        Assert.Equal(steps[0], seen[0]);
        // Keys, buttons and stick are cleared, while the pointer at (10, 20) and the 800 by 600
        // screen stay.
        Assert.Equal(new InputSnapshot(0, 0, new Vector2(10, 20), Vector2.Zero, new Vector2(800, 600), 0), seen[2]);
    }

    [Fact]
    public void Still_steps_cost_next_to_nothing()
    {
        // An hour of a held key and a still pointer is one step and one run.
        var still = new InputSnapshot(1UL << (int)Key.D, 0, new Vector2(3, 4), Vector2.Zero, new Vector2(1280, 720), 0);
        // 216,000 steps are 3,600 seconds at 60 steps each.
        var bytes = Bytes(Replay(Enumerable.Repeat(still, 216_000).ToArray()));
        Assert.True(bytes.Length < 300, $"{bytes.Length} bytes");
        // Size alone would also pass if steps were dropped, so the count is read back.
        Assert.Equal(216_000, ReplayFile.Read(bytes).Steps.Length);
    }

    [Fact]
    public void A_saved_replay_replaces_a_link_under_its_names_without_writing_through_it()
    {
        using var dir = new Persistence.TempDirectory();
        var outside = dir.File("outside.txt");
        File.WriteAllText(outside, "someone else's");
        var file = dir.File("run.kdr");
        // The names a careless writer would go through: the file itself and a fixed temporary name beside it.
        File.CreateSymbolicLink(file + ".tmp", outside);
        File.CreateSymbolicLink(file, outside);

        var replay = Replay([new InputSnapshot(0, 0, Vector2.Zero, Vector2.Zero, new Vector2(1280, 720), 0)]);
        replay.Save(file);

        Assert.Equal("someone else's", File.ReadAllText(outside));
        // A null link target means the name now holds a regular file instead of the link.
        Assert.Null(new FileInfo(file).LinkTarget);
        Assert.Equal(-17, ReplayFile.Read(File.ReadAllBytes(file)).Seed);
        // The planted .tmp name is still there, and no other temporary file beginning with "run"
        // is left behind. Sorted because the file system promises no order.
        Assert.Equal(["run.kdr", "run.kdr.tmp"], Directory.EnumerateFileSystemEntries(dir.Path).Select(Path.GetFileName).Where(n => n!.StartsWith("run", StringComparison.Ordinal)).Order());
    }

    /// <summary>
    /// Each first value names a case in the switch of the test below; a name without a case there
    /// ends in an ArgumentException.
    /// </summary>
    public static TheoryData<string, string> Refusals() => new()
    {
        { "empty", "not a Kitchen Duel replay" },
        { "png", "not a Kitchen Duel replay" },
        { "text", "not a Kitchen Duel replay" },
        { "next version", "replay format 2; this game plays format 1" },
        { "mark only", "cut short" },
        { "half", "cut short" },
        { "last byte gone", "cut short" },
        { "byte appended", "data after its end" },
        { "body byte flipped", "checksum mismatch" },
        { "checksum byte flipped", "checksum mismatch" },
        { "huge length", "impossible length" },
        { "well sealed nonsense", "cannot be read" },
        { "steps overrun", "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_foreign_damaged_or_cut_file_is_refused_with_one_line(string damage, string expected)
    {
        var good = Bytes(Replay([default, new InputSnapshot(4, 0, Vector2.One, Vector2.Zero, Vector2.One, 0)]));
        // Offsets follow the layout that Sealed writes: mark in bytes 0 to 7, version in 8 and 9,
        // packed length in 10 to 13, body from 14, and a 32-byte SHA-256 at the end. Byte 13 is
        // the length's highest, so 0x7f there claims over two billion bytes. With does not renew
        // the checksum, so the version and length must be judged before it for their own messages
        // to appear.
        byte[] bad = damage switch
        {
            "empty" => [],
            "png" => [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13],
            "text" => "seed=3\nsteps=...\n"u8.ToArray(),
            "next version" => With(good, 8, 2),
            "mark only" => good[..8],
            "half" => good[..(good.Length / 2)],
            "last byte gone" => good[..^1],
            "byte appended" => [.. good, 0],
            "body byte flipped" => With(good, 20, (byte)(good[20] ^ 0x40)),
            "checksum byte flipped" => With(good, good.Length - 1, (byte)(good[^1] ^ 1)),
            "huge length" => With(good, 13, 0x7f),
            "well sealed nonsense" => Sealed([1, 2, 3, 4, 5]),
            "steps overrun" => Sealed(OverrunBody()),
            _ => throw new ArgumentException(damage),
        };
        // Throws accepts this exact type only, so a stream or decompression exception that escapes
        // the reader fails the test.
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(bad));
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    private static byte[] With(byte[] data, int at, byte value)
    {
        // Works on a copy, so the length stays the same and at most one byte differs.
        var copy = (byte[])data.Clone();
        copy[at] = value;
        return copy;
    }

    // A body compressed and checksummed as the game writes one, but not what the game wrote: as
    // if a faulty build had made it.
    private static byte[] Sealed(byte[] body)
    {
        using var packed = new MemoryStream();
        // Closed before the length is taken, because the compressor writes its last bytes on
        // dispose; leaveOpen keeps the memory stream usable.
        using (var zip = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) zip.Write(body);
        var file = new List<byte>("KDREPLAY"u8.ToArray());
        file.AddRange(BitConverter.GetBytes((ushort)1));
        file.AddRange(BitConverter.GetBytes((int)packed.Length));
        file.AddRange(packed.ToArray());
        // The hash covers everything before it, mark, version and length included, and is computed
        // before it is appended.
        file.AddRange(SHA256.HashData(file.ToArray()));
        return file.ToArray();
    }

    // Two steps announced, then a run of five unchanged ones.
    private static byte[] OverrunBody()
    {
        using var m = new MemoryStream();
        // The writer is disposed first so that everything is flushed; ToArray still works on the
        // closed memory stream.
        using (var w = new BinaryWriter(m))
        {
            w.Write("build");
            w.Write(1);
            w.Write7BitEncodedInt(0);
            w.Write7BitEncodedInt(0);
            w.Write7BitEncodedInt(2);
            w.Write((byte)0);
            // Five steps where only two were announced, so the run goes three past the end.
            w.Write7BitEncodedInt(5);
        }
        return m.ToArray();
    }
}
