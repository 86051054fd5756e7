using System.Numerics;
using Ular.Platform;
using static Ular.Game.Ui;

namespace Ular.Game;

/// <summary>
/// Marks the level cards the player has cleared (every open card before the highest open one, since only
/// finishing the highest opens the next) and starts the keyboard focus on the highest open card. When that
/// card was opened since the menu last showed, by a win, the focus frame points it out at once.
/// </summary>
public sealed class CardMarks : Behaviour
{
    public const string MarkName = "Cleared";

    public MenuMemory memory = null!;

    protected override void OnStart()
    {
        var cards = Scene.FindAllWithTag("card");
        int open = 0;
        while (open < cards.Count && !Locked(cards[open])) open++;
        for (int i = 0; i + 1 < open; i++)
            Picture(cards[i], MarkName, Place.Centred(V(0.84f, 0.13f), Vector2.Zero, V(44, 44)), Art.Check, Color.White);
        if (open == 0) return;
        Scene.Ui.FocusFirst = RectTransform.Of(cards[open - 1]);
        if (memory.HighestOpen > 0 && open > memory.HighestOpen) Scene.Ui.ShowFocusFirst = true;
        memory.HighestOpen = open;
    }

    static bool Locked(SceneObject card) => card.Child(1).GetComponent<Image>()!.Enabled;
}
