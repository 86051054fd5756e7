using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// The rules find some objects by their place among their siblings. Each such look-up is checked once at
/// start-up against the name the scene's builder gave the object, so a reordered builder fails loudly, naming
/// the object, instead of the game quietly driving the wrong panel or failing somewhere else.
/// </summary>
public static class ScenePosition
{
    /// <summary>The <typeparamref name="T"/> of child <paramref name="index"/> of <paramref name="parent"/>, which must be named <paramref name="expected"/>.</summary>
    public static T Child<T>(SceneObject parent, int index, string expected) where T : Component
    {
        string where = $"Child {index} of \"{parent.Name}\"";
        if (index >= parent.ChildCount) throw Disagree($"{where} should be \"{expected}\" but \"{parent.Name}\" has {parent.ChildCount} children");
        var child = parent.Child(index);
        if (child.Name != expected) throw Disagree($"{where} should be \"{expected}\" but is \"{child.Name}\"");
        return child.GetComponent<T>() ?? throw Disagree($"{where}, \"{expected}\", has no {typeof(T).Name}");
    }

    /// <summary>Item <paramref name="index"/> of <paramref name="found"/>, whose object must be named <paramref name="expected"/>.</summary>
    public static T At<T>(IReadOnlyList<T> found, int index, string expected, string where) where T : Component
    {
        if (index >= found.Count) throw Disagree($"{where} should be \"{expected}\" but there are only {found.Count}");
        if (found[index].Owner.Name != expected) throw Disagree($"{where} should be \"{expected}\" but is \"{found[index].Owner.Name}\"");
        return found[index];
    }

    static InvalidOperationException Disagree(string what) => new($"{what}: the scene's builder and the rules disagree on the order.");
}
