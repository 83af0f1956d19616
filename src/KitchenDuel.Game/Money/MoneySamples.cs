using System.Globalization;
using System.Text;

namespace KitchenDuel.Game.Money;

/// <summary>
/// Both stages' money through a day, one pair a sample, taken every <see cref="Step"/> seconds of
/// game time from the day's start. The series never holds more than <see cref="Capacity"/> pairs:
/// when a long day would pass that, every other pair is dropped and the step doubles, so the whole
/// day stays in the series at a coarser grain and its stored text stays small.
/// </summary>
public sealed class MoneySamples
{
    public const int Capacity = 240;
    public const float FirstStep = 1f;

    private readonly List<(int Player, int Rival)> _pairs = new();

    public float Step { get; private set; } = FirstStep;
    public int Count => _pairs.Count;
    public (int Player, int Rival) this[int i] => _pairs[i];

    /// <summary>Game seconds from the day's start at which the next pair is due.</summary>
    public float NextAt => Count * Step;

    public void Add(int player, int rival)
    {
        _pairs.Add((player, rival));
        if (_pairs.Count <= Capacity) return;
        int kept = 0;
        for (int i = 0; i < _pairs.Count; i += 2) _pairs[kept++] = _pairs[i];
        _pairs.RemoveRange(kept, _pairs.Count - kept);
        Step *= 2;
    }

    /// <summary>A series of its own with the same pairs and step, kept as the day's outcome while this one goes on.</summary>
    public MoneySamples Copy()
    {
        var copy = new MoneySamples { Step = Step };
        copy._pairs.AddRange(_pairs);
        return copy;
    }

    public void Clear()
    {
        _pairs.Clear();
        Step = FirstStep;
    }

    /// <summary>"player:rival" pairs joined by ';'.</summary>
    public string Encode()
    {
        var text = new StringBuilder(Count * 8);
        for (int i = 0; i < _pairs.Count; i++)
        {
            if (i > 0) text.Append(';');
            text.Append(_pairs[i].Player.ToString(CultureInfo.InvariantCulture)).Append(':').Append(_pairs[i].Rival.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads what <see cref="Encode"/> wrote, at the step it was taken with. False, with the series
    /// left empty, when the text or the step is not one this class writes (a damaged store).
    /// </summary>
    public bool TryDecode(string text, float step)
    {
        Clear();
        if (!(step >= FirstStep) || !float.IsFinite(step)) return false;
        if (text.Length == 0) return true;
        var parts = text.Split(';');
        if (parts.Length > Capacity) return false;
        foreach (var part in parts)
        {
            int colon = part.IndexOf(':');
            if (colon < 0 || !Whole(part[..colon], out int p) || !Whole(part[(colon + 1)..], out int r))
            {
                Clear();
                return false;
            }
            _pairs.Add((p, r));
        }
        Step = step;
        return true;
    }

    private static bool Whole(string s, out int v) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);
}
