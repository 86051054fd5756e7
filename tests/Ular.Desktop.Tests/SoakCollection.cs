namespace Ular.Desktop.Tests;

/// <summary>The soak keeps a core busy for a while: it runs on its own, so the window tests' real-time checks do not share the machine with it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    public const string Name = "Soak";
}
