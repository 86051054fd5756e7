using Ular.Platform;

namespace Ular.Game;

/// <summary>Marks one row of the shop.</summary>
public sealed class Item : Behaviour
{
}
