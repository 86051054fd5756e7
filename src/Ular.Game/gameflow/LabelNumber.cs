using System.Globalization;
using Ular.Platform;

namespace Ular.Game;

/// <summary>Head-up labels that hold plain decimal integers.</summary>
public static class LabelNumber
{
    /// <summary>The label's text read as a decimal integer; the game writes these labels itself, so anything else is a fault.</summary>
    public static int Read(Label label) => int.Parse(label.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>Shows <paramref name="value"/>; the text is only rebuilt when it changes, so this can run every frame.</summary>
    public static void Show(Label label, int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        if (label.Text.AsSpan().SequenceEqual(digits[..length])) return;
        label.Text = new string(digits[..length]);
    }
}
