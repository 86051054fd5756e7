namespace Ular.Game.Tests;

/// <summary>Allocation counts run on their own: other tests running at the same time in the process can disturb them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counts";
}
