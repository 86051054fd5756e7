using Ular.Platform;

namespace Ular.Game;

public sealed partial class Player
{
    /// <summary>Probes the four neighbouring cells and returns what occupies them, left, right, above, below.</summary>
    public List<SceneObject> AmbilJumlahBlockMenempel()
    {
        CekSign();
        return listTargetBoom;
    }

    // The probe of the four neighbouring cells.
    partial void CekSign();
}
