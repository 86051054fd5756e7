/*
 * Builds the options page as a hidden layer with one toggle button and one line of explanation per
 * option. Each toggle gets a pair of delegates over the shared GameOptions, so a click writes
 * straight to it and no separate apply step exists.
 */
using Ular.Platform;
using static Ular.Game.Ui;

namespace Ular.Game;

/// <summary>The page of the player's options: fullscreen, reduced flashing and shaking, and the key hints.</summary>
public static class OptionsPage
{
    public const string Name = "OptionsPanel";
    public const string CloseName = "OptionsCloseBtn";
    public const string FullscreenName = "FullscreenToggle";
    public const string ReduceMotionName = "ReduceMotionToggle";
    public const string KeyHintsName = "KeyHintsToggle";

    static readonly Color Toggle = new(0.3f, 0.4f, 0.62f, 1f);

    public static UiLayer Build(Scene scene, GameOptions options)
    {
        var box = Page.Build(scene, Name, "Options", V(500, 560), CloseName, "Close", out var layer);
        Option(box, 0, FullscreenName, "Fullscreen", "The window fills the screen (also F11).", () => options.Fullscreen, v => options.Fullscreen = v);
        Option(box, 1, ReduceMotionName, "Reduce flashing and shaking", "A hit tints softly; shakes stay still.", () => options.ReduceMotion, v => options.ReduceMotion = v);
        Option(box, 2, KeyHintsName, "Key hints", "The keys beside the play buttons.", () => options.KeyHints, v => options.KeyHints = v);
        return layer;
    }

    static void Option(SceneObject box, int row, string name, string what, string explained, Func<bool> read, Action<bool> write)
    {
        // Rows start at 90, 220 and 350. A fourth would start at 480, where the Close button
        // begins in a box 560 high.
        float top = 90 + row * 130;
        // The caption starts empty and no click action is given here: OptionToggle adds its
        // listener when it starts and writes the caption in its first frame.
        var button = Button(box, name, Place.At(V(0.5f, 0f), V(0, top), V(440, 64)), Toggle, "", 22);
        Page.Line(box, name + "Help", 40, top + 72, explained, 17, Page.Faint);
        var toggle = button.Owner.AddComponent<OptionToggle>();
        // Relies on the button's caption label being its first child.
        toggle.caption = button.Owner.Child(0).GetComponent<Label>()!;
        toggle.read = read;
        toggle.write = write;
        toggle.on = what + ": on";
        toggle.off = what + ": off";
    }
}
