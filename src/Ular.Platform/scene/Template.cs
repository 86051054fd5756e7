namespace Ular.Platform;

/// <summary>
/// A named recipe for a fresh object tree. Spawned copies carry the template's tag (setting it tags every
/// later copy) and are named after the template with "(Clone)" appended.
/// </summary>
public sealed class Template
{
    readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build, string tag = Tags.Untagged)
    {
        Name = name;
        CopyName = name + "(Clone)";
        this.build = build;
        Tag = tag;
    }

    public string Name { get; }

    /// <summary>The name each copy is given, made once rather than at every spawn.</summary>
    internal string CopyName { get; }

    public string Tag { get; set; }

    internal void Build(SceneObject root) => build(root);
}
