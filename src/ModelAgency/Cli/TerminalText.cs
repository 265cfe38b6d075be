using System.Globalization;
using System.Text;

namespace ModelAgency.Cli;

/// <summary>
/// Text bound for the player's terminal that may quote what a file held (a script line, a path, a table's
/// name): control characters are shown as \x1b and the like, so a crafted file cannot move the cursor,
/// recolour the terminal or hide the message.
/// </summary>
public static class TerminalText
{
    public static string Escape(string text)
    {
        int first = 0;
        while (first < text.Length && !IsControl(text[first]))
            first++;
        if (first == text.Length)
            return text;
        var escaped = new StringBuilder(text.Length + 8).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (IsControl(c))
                escaped.Append("\\x").Append(((int)c).ToString(c > 0xFF ? "x4" : "x2", CultureInfo.InvariantCulture));
            else
                escaped.Append(c);
        }
        return escaped.ToString();
    }

    // C0 and C1 controls and DEL; and the marks that reorder text on screen.
    private static bool IsControl(char c) =>
        c < 0x20 || (c >= 0x7F && c <= 0x9F) || (c >= '\u202A' && c <= '\u202E') || (c >= '\u2066' && c <= '\u2069');
}
