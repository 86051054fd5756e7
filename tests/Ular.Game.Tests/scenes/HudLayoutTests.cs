/*
 * Fills the head-up display with long numbers and checks the named elements pair by pair for
 * overlap, on rectangles read after UpdateLayout.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

public sealed class HudLayoutTests
{
    static Rect RectOf(PlayFixture play, string name)
    {
        play.Scene.Ui.UpdateLayout();
        return play.Scene.Ui.FindElement(name)!.ScreenRect;
    }

    [Fact]
    public void Seven_digit_scores_and_three_digit_stocks_have_places_of_their_own_clear_of_the_icons_and_buttons()
    {
        using var play = new PlayFixture(PlayFixture.Save(score: 1234567, lives: 999, hammer: 999, tnt: 999));
        play.PastOpening();
        string[] names =
        {
            "LivesIcon", "LiveValueText", "ScoreIcon", "ScoreValueText", "LevelCaption", "LevelText", "AudioBtn", "PauseBtn", "barLive",
            "LifeBlocksIcon", "LifeBlocksText", "NavHamerBtn", "HammerCount", "NavHamerBtnKey", "NavSHopBTN", "TntCount", "NavSHopBTNKey",
        };
        Assert.Equal(("1234567", "999", "999", "999"), (play.Text("ScoreValueText"), play.Text("LiveValueText"), play.Text("HammerCount"), play.Text("TntCount")));

        var rects = names.Select(n => (n, r: RectOf(play, n))).ToList();
        // Both loops walk the whole list; the ordinal comparison keeps each pair once and drops an
        // element against itself. A button sorts before its own Key name, so one suffix check is
        // enough.
        foreach (var (a, ra) in rects)
            foreach (var (b, rb) in rects)
            {
                // A key hint sits in its button's corner, clear of the icon.
                if (string.CompareOrdinal(a, b) >= 0 || b == a + "Key") continue;
                // Being clear on one axis suffices. Half a pixel of overlap passes: an edge at
                // 100.4 is still apart from one starting at 100.
                bool apart = ra.Right <= rb.X + 0.5f || rb.Right <= ra.X + 0.5f || ra.Bottom <= rb.Y + 0.5f || rb.Bottom <= ra.Y + 0.5f;
                Assert.True(apart, $"{a} {ra} and {b} {rb} overlap");
            }
    }
}
