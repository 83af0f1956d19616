using System.Globalization;
using System.Text;

namespace KitchenDuel.Engine.Diagnostics;

/// <summary>How a message is written into a log line.</summary>
public static class LogText
{
    /// <summary>
    /// The message with every control character written as an escape (\n, \r, \t, \e, or \u00XX):
    /// a message holding a line break (a path or a name from outside) must not start a line that
    /// reads as another entry. A message with none is returned as it is.
    /// </summary>
    public static string Escape(string message)
    {
        int first = -1;
        for (int i = 0; i < message.Length; i++)
            if (char.IsControl(message[i])) { first = i; break; }
        if (first < 0) return message;

        var text = new StringBuilder(message.Length + 8).Append(message, 0, first);
        for (int i = first; i < message.Length; i++)
        {
            char c = message[i];
            if (!char.IsControl(c)) { text.Append(c); continue; }
            text.Append(c switch
            {
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                '\u001b' => @"\e",
                _ => @"\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
            });
        }
        return text.ToString();
    }
}
