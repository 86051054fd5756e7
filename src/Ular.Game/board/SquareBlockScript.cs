using Ular.Platform;

namespace Ular.Game;

/// <summary>Marks a path square; it does nothing.</summary>
public sealed class SquareBlockScript : Behaviour
{
}
