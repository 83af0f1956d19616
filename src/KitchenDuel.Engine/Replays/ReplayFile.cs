using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using KitchenDuel.Engine.IO;
using KitchenDuel.Engine.Persistence;

namespace KitchenDuel.Engine.Replays;

/// <summary>
/// Everything a run needs to be played again: the seed, the store it started from, the settings
/// it ran with, and the input of every fixed step. On disk: a mark, the format version, the
/// length of the body, the body (compressed), and a SHA-256 of all that went before, so a file
/// that is foreign, from another format, cut short or damaged is told apart and refused.
/// </summary>
public sealed class ReplayFile
{
    public const int FormatVersion = 1;
    private static readonly byte[] Mark = "KDREPLAY"u8.ToArray();
    private const int HeadLength = 8 + 2 + 4, HashLength = 32;
    // Far beyond any run's recording; a length past it is damage, not a file to allocate for.
    private const int MaxBodyLength = 256 << 20;

    public required int Seed { get; init; }
    /// <summary>Which build of the game made the recording (told, not checked: a fix is tried on the run that showed the fault).</summary>
    public required string Build { get; init; }
    /// <summary>The run's settings by name, as the host wrote them.</summary>
    public required IReadOnlyList<KeyValuePair<string, string>> Settings { get; init; }
    public required StoreSnapshot Store { get; init; }
    public required InputSnapshot[] Steps { get; init; }

    public string? Setting(string name)
    {
        foreach (var (k, v) in Settings)
            if (k == name) return v;
        return null;
    }

    public void Write(Stream output)
    {
        var body = Body();
        using var file = new MemoryStream();
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Mark);
            w.Write((ushort)FormatVersion);
            w.Write(body.Length);
            w.Write(body);
        }
        var hash = SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length));
        file.Write(hash);
        file.WriteTo(output);
    }

    /// <summary>Writes to <paramref name="path"/> through a file beside it, so a failed write leaves no half a replay.</summary>
    public void Save(string path) => ReplacedFile.Write(path, temp =>
    {
        using var stream = new FileStream(temp, FileMode.Open, FileAccess.Write);
        Write(stream);
        stream.Flush(flushToDisk: true);
        return true;
    });

    /// <summary>Reads a replay; anything else throws <see cref="ReplayFormatException"/> with one line saying what is wrong.</summary>
    public static ReplayFile Read(ReadOnlySpan<byte> data)
    {
        if (data.Length < Mark.Length || !data[..Mark.Length].SequenceEqual(Mark)) throw new ReplayFormatException("not a Kitchen Duel replay");
        if (data.Length < HeadLength) throw new ReplayFormatException("the replay is cut short");
        int version = BitConverter.ToUInt16(data[8..10]);
        if (version != FormatVersion) throw new ReplayFormatException($"replay format {version}; this game plays format {FormatVersion}");
        int length = BitConverter.ToInt32(data[10..14]);
        if (length < 0 || length > MaxBodyLength) throw new ReplayFormatException("the replay is damaged (impossible length)");
        long whole = (long)HeadLength + length + HashLength;
        if (data.Length < whole) throw new ReplayFormatException("the replay is cut short");
        if (data.Length > whole) throw new ReplayFormatException("the replay is damaged (data after its end)");
        var hash = SHA256.HashData(data[..(HeadLength + length)]);
        if (!data[(HeadLength + length)..].SequenceEqual(hash)) throw new ReplayFormatException("the replay is damaged (checksum mismatch)");
        try
        {
            return ParseBody(data.Slice(HeadLength, length).ToArray());
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or ArgumentOutOfRangeException or FormatException or DecoderFallbackException)
        {
            // The checksum held, so this was written wrongly rather than damaged since.
            throw new ReplayFormatException($"the replay cannot be read ({e.Message})");
        }
    }

    public static ReplayFile Load(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFormatException($"it cannot be read ({e.Message})");
        }
        return Read(data);
    }

    private byte[] Body()
    {
        using var raw = new MemoryStream();
        using (var zip = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(zip, Encoding.UTF8))
        {
            w.Write(Build);
            w.Write(Seed);
            w.Write7BitEncodedInt(Settings.Count);
            foreach (var (k, v) in Settings)
            {
                w.Write(k);
                w.Write(v);
            }
            w.Write7BitEncodedInt(Store.Entries.Count);
            foreach (var e in Store.Entries) WriteEntry(w, e);
            w.Write7BitEncodedInt(Steps.Length);
            var previous = default(InputSnapshot);
            int run = 0;
            foreach (var step in Steps)
            {
                InputFrameCodec.Write(w, previous, step, ref run);
                previous = step;
            }
            InputFrameCodec.FlushRun(w, ref run);
        }
        return raw.ToArray();
    }

    private static ReplayFile ParseBody(byte[] body)
    {
        using var zip = new ZLibStream(new MemoryStream(body), CompressionMode.Decompress);
        using var r = new BinaryReader(zip, new UTF8Encoding(false, throwOnInvalidBytes: true));
        var build = r.ReadString();
        int seed = r.ReadInt32();
        var settings = new List<KeyValuePair<string, string>>();
        for (int i = Count(r); i > 0; i--) settings.Add(new(r.ReadString(), r.ReadString()));
        var entries = new List<StoredEntry>();
        for (int i = Count(r); i > 0; i--) entries.Add(ReadEntry(r));
        var steps = InputFrameCodec.ReadAll(r, Count(r));
        if (zip.ReadByte() != -1) throw new InvalidDataException("data after the last step");
        return new ReplayFile { Build = build, Seed = seed, Settings = settings, Store = new StoreSnapshot(entries), Steps = steps };
    }

    private static int Count(BinaryReader r)
    {
        int n = r.Read7BitEncodedInt();
        if (n < 0) throw new InvalidDataException($"a count of {n}");
        return n;
    }

    private static void WriteEntry(BinaryWriter w, StoredEntry e)
    {
        w.Write(e.Key);
        w.Write((byte)e.Kind);
        switch (e.Kind)
        {
            case PreferenceKind.Int: w.Write(e.Int); break;
            case PreferenceKind.Float: w.Write(e.Float); break;
            default: w.Write(e.Text ?? ""); break;
        }
    }

    private static StoredEntry ReadEntry(BinaryReader r)
    {
        var key = r.ReadString();
        var kind = (PreferenceKind)r.ReadByte();
        return kind switch
        {
            PreferenceKind.Int => new StoredEntry(key, kind, r.ReadInt32(), 0, null),
            PreferenceKind.Float => new StoredEntry(key, kind, 0, r.ReadSingle(), null),
            PreferenceKind.Text => new StoredEntry(key, kind, 0, 0, r.ReadString()),
            _ => throw new InvalidDataException($"an entry of unknown kind {(int)kind}"),
        };
    }
}
