using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// The rules find some objects by their place among their siblings. Each such look-up is checked once at
/// start-up against the name the scene's builder gave the object, so a reordered builder fails loudly
/// instead of the game quietly driving the wrong panel.
/// </summary>
public static class ScenePosition
{
    /// <summary>Returns <paramref name="found"/> when its object is named <paramref name="expected"/>; else throws, naming both.</summary>
    public static T Expect<T>(T found, string expected, string where) where T : Component
    {
        if (found.Owner.Name != expected)
            throw new InvalidOperationException($"{where} should be \"{expected}\" but is \"{found.Owner.Name}\": the scene's builder and the rules disagree on the order.");
        return found;
    }
}
