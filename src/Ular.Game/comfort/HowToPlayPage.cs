/*
 * Builds the how-to-play page as a hidden layer over the menu and returns that layer, so the
 * caller decides when it shows. The texts are fixed: a local function lays out one row per call,
 * with one or two pictures at the left and two lines of text beside them. The order of the calls
 * is the order down the page.
 */
using Ular.Platform;
using static Ular.Game.Ui;

namespace Ular.Game;

/// <summary>The page that says how to play: the goal, the tiles, the enemies, the tools, the keys and the pad, each beside its picture.</summary>
public static class HowToPlayPage
{
    public const string Name = "HowToPlayPanel";
    public const string CloseName = "HowToPlayCloseBtn";

    const float IconLeft = 24f, TextLeft = 124f, RowHeight = 64f, FirstRow = 78f;

    public static UiLayer Build(Scene scene)
    {
        var box = Page.Build(scene, Name, "How to play", V(520, 880), CloseName, "Got it", out var layer);
        int row = 0;
        // Shares box and the row counter with the calls below: the counter sets both the height
        // and the object names, so a row put in between moves and renames those after it. The
        // tenth row starts at 78 + 9 × 64 = 654.
        void Row(string[] icons, string first, string second, Color? tint = null)
        {
            float top = FirstRow + row * RowHeight;
            // Two pictures must end before the text at 124: the second starts at 24 + 48 = 72 and,
            // at 44 wide, ends at 116. A third would start at 120 and run under the text.
            float size = icons.Length == 1 ? 52f : 44f;
            for (int i = 0; i < icons.Length; i++)
                Picture(box, $"HowToPlayIcon{row}.{i}", Place.At(V(0, 0), V(IconLeft + i * 48f, top + 2), V(size, size)), icons[i], tint ?? Color.White);
            Page.Line(box, $"HowToPlayText{row}a", TextLeft, top, first);
            Page.Line(box, $"HowToPlayText{row}b", TextLeft, top + 26, second, color: Page.Faint);
            row++;
        }
        Row(new[] { Art.BlockLife }, "Walk beside every green life block to take it.", "The last one wins the level and opens the next.");
        Row(new[] { Art.BlockBonus }, "Purple star blocks score: 100 for each one", "beside your head whenever it reaches a block.");
        Row(new[] { Art.Enemy, Art.Cimamang }, "Red enemies and horned cimamang drain the", "health bar; an empty bar costs a life.");
        Row(new[] { Art.BlockPlain, Art.BlockPath }, "Brown squares block the way; dotted path", "squares can be walked over.");
        Row(new[] { Art.BlockBorder }, "Grey bricks are the border around the board:", "nothing breaks them.");
        Row(new[] { Art.Hammer }, "Hammer (H): safe from every hit for up to", "5 seconds per hammer, in pieces.");
        Row(new[] { Art.Tnt }, "TNT (T): blows up what stands in the four", "cells around your head, but not your tail.");
        Row(new[] { Art.Arrow }, "Arrows or WASD step, held they repeat;", "Esc pauses, M sound, F11 fullscreen.");
        Row(new[] { Art.Circle }, "Pad: d-pad or stick steps, A hammer, B TNT,", "Start pauses, Y sound.", PlayHud.Blue);
        Row(new[] { Art.Coin }, "In the menus the arrows move a gold frame and", "Enter presses; the shop sells for score.");
        return layer;
    }
}
