using Ular.Platform;

namespace Ular.Game;

/// <summary>What the snake's behaviour reports to the game manager at a score event: the objects in the four cells next to its head.</summary>
public interface INeighbourReport
{
    /// <summary>Probes the four neighbouring cells and returns what occupies them (0 to 4 objects).</summary>
    List<SceneObject> AmbilJumlahBlockMenempel();
}
