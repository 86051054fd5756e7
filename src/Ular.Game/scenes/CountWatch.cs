using System.Globalization;
using Ular.Platform;

namespace Ular.Game;

/// <summary>Watches a label that shows a number and answers when the number goes up or down.</summary>
public sealed class CountWatch : Behaviour
{
    public Label label = null!;
    public Action? rose;
    public Action? fell;

    string shown = "";
    long value;

    protected override void OnStart() => Read();

    protected override void OnFrame()
    {
        if (ReferenceEquals(label.Text, shown)) return;
        long before = value;
        if (!Read()) return;
        if (value > before) rose?.Invoke();
        else if (value < before) fell?.Invoke();
    }

    // A text that is no number is left alone and the last number kept.
    bool Read()
    {
        shown = label.Text;
        if (!long.TryParse(shown, NumberStyles.Integer, CultureInfo.InvariantCulture, out long read)) return false;
        value = read;
        return true;
    }
}
