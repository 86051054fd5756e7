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
        this.build = build;
        Tag = tag;
    }

    public string Name { get; }

    public string Tag { get; set; }

    internal void Build(SceneObject root) => build(root);
}
