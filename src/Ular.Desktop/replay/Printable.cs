using System.Globalization;
using System.Text;

namespace Ular.Desktop;

/// <summary>
/// Text from a file made safe to print: a control or formatting character (an escape sequence, a bidirectional
/// override, a line break) shows as \uXXXX and a backslash as \\, so nothing in a file can steer the terminal.
/// </summary>
static class Printable
{
    public static string Of(string text)
    {
        var b = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (c == '\\') b.Append(@"\\");
            else if (Hidden(c)) b.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else b.Append(c);
        }
        return b.ToString();
    }

    static bool Hidden(char c) => char.IsControl(c)
        || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
