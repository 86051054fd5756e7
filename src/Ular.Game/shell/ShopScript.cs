using Ular.Platform;

namespace Ular.Game;

/// <summary>Marks the shop panel; the shop itself is part of <see cref="CardLevel"/>.</summary>
public sealed class ShopScript : Behaviour
{
}
