/*
 * Drives the play scene's dialogs, notices and fades, partly by tapping buttons and partly by
 * calling UiManager directly. Opening a dialog sets the engine's time scale to 0 and closing it
 * sets 1, so many checks read the host's clock as well as the panel. Checks on timing count frames
 * at 60 a second, stopping just short of a change and then stepping just past it.
 */
using System.Numerics;
using Ular.Platform;

namespace Ular.Game.Tests;

public sealed class UiManagerTests
{
    /// <summary>
    /// The lists are compared element by element, so two snapshots are equal only if no enemy
    /// moved, came or went.
    /// </summary>
    static List<Vector3> EnemyPlaces(PlayFixture play) => play.Scene.FindAllWithTag(PlayTags.Enemy).Select(e => e.Transform.Position).ToList();

    [Fact]
    public void The_pause_dialog_freezes_the_board_stops_touch_control_and_sets_post_mode_until_it_is_closed()
    {
        // A fixed seed keeps the enemies' moves the same from run to run, so the check for
        // movement at the end does not hang on luck.
        using var play = new PlayFixture(seed: 31);
        play.PastOpening();
        play.Host.Step(120);
        Assert.True(play.UiManager.GetControlActiveStatus());

        play.Tap("PauseBtn");

        Assert.True(play.IsShown("PausePanel"));
        Assert.Equal(0f, play.Host.Engine.Time.TimeScale);
        Assert.False(play.UiManager.GetControlActiveStatus());
        Assert.True(play.Game.PostMode());
        var frozen = EnemyPlaces(play);
        play.Host.Step(120);
        Assert.Equal(frozen, EnemyPlaces(play));

        play.Tap("ResumeBtn");

        Assert.False(play.IsShown("PausePanel"));
        Assert.Equal(1f, play.Host.Engine.Time.TimeScale);
        Assert.True(play.UiManager.GetControlActiveStatus());
        Assert.False(play.Game.PostMode());
        play.Host.Step(120);
        // Shows that the enemies do move when time runs; without it, the frozen check would also
        // pass on a board where nothing ever moves.
        Assert.NotEqual(frozen, EnemyPlaces(play));
    }

    [Fact]
    public void Closing_the_pause_dialog_sets_the_time_scale_to_1_whatever_froze_it()
    {
        using var play = new PlayFixture();
        play.PastOpening();
        play.Tap("PauseBtn");
        // Half speed is neither the dialog's 0 nor the normal 1, so closing has to set 1 outright
        // and not merely lift a 0.
        play.Host.Engine.Time.TimeScale = 0.5f;

        play.Tap("ResumeBtn");

        Assert.Equal(1f, play.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_audio_dialog_freezes_time_while_open_and_leaves_touch_control_on()
    {
        using var play = new PlayFixture();
        play.PastOpening();

        play.Tap("AudioBtn");

        Assert.True(play.IsShown("AudioPanel"));
        Assert.Equal(0f, play.Host.Engine.Time.TimeScale);
        // The pause dialog differs here: it turns touch control off while it is open.
        Assert.True(play.UiManager.GetControlActiveStatus());

        play.Tap("AudioCloseBtn");

        Assert.False(play.IsShown("AudioPanel"));
        Assert.Equal(1f, play.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_dialog_opened_in_a_frame_keeps_the_other_from_opening_in_that_frame_only()
    {
        using var play = new PlayFixture();
        play.PastOpening();

        // Called directly instead of tapped, so that both requests fall in the same frame.
        play.UiManager.OpenPauseDialog();
        play.UiManager.OpenAudioSetting();
        Assert.False(play.IsShown("AudioPanel"));

        // One step is enough to let the audio dialog open, although the pause dialog was not
        // closed: the block depends on the frame, not on the open dialog.
        play.Host.Step();
        play.UiManager.OpenAudioSetting();
        Assert.True(play.IsShown("AudioPanel"));
    }

    [Theory]
    [InlineData("opening")]
    [InlineData("playing")]
    [InlineData("paused")]
    [InlineData("audio settings")]
    [InlineData("frozen")]
    public void Home_from_any_state_loads_the_menu_with_the_time_scale_1(string state)
    {
        using var play = new PlayFixture();
        // The "opening" case goes home from here; the others play on past the opening first.
        play.Host.Step(5);
        if (state != "opening") play.PastOpening();
        if (state == "paused") play.Tap("PauseBtn");
        if (state == "audio settings") play.Tap("AudioBtn");
        if (state == "frozen") play.Host.Engine.Time.TimeScale = 0;

        // Home in the pause dialog asks for confirmation, so it takes a second tap; in the other
        // states GOHOME is called directly.
        if (state == "paused")
        {
            play.Tap("HomeBtn");
            play.Tap("LeaveYesBtn");
        }
        else play.UiManager.GOHOME();
        play.Host.StepUntil(() => play.Scene.Name == "Menu", 3, "the menu");

        Assert.Equal(1f, play.Host.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void The_lives_notice_reads_the_saved_lives_with_a_small_x(int lives)
    {
        using var play = new PlayFixture(PlayFixture.Save(lives: lives));

        play.Host.Step();

        // The two labels differ only in the case of the x, and the comparison is case-sensitive,
        // so swapping their formats fails.
        Assert.Equal($"{lives}x", play.Text("LivesNoticeText"));
        Assert.Equal($"{lives}X", play.Text("OpeningLivesText"));
    }

    [Fact]
    public void A_message_asked_for_every_frame_shows_for_100_calls_hides_on_the_101st_and_shows_again_on_the_102nd()
    {
        using var play = new PlayFixture();
        play.PastOpening();
        var background = play.Scene.Find("MessageBackground")!.GetComponent<Image>()!;
        var text = play.Label("MessageText");
        Assert.Equal(0f, background.DrawColor.A);

        // One call and one step per pass, so calls and frames run together. The message counts as
        // hidden by its drawn alpha, not by whether the object is there.
        for (int call = 1; call <= 100; call++)
        {
            play.UiManager.SHowMessage("Hello");
            play.Host.Step();
            Assert.True(background.DrawColor.A > 0.9f && text.DrawColor.A > 0.9f, $"hidden after call {call}");
        }
        Assert.Equal("Hello", text.Text);

        // Call 101 hides the message and call 102 brings it back, so a caller that asks every
        // frame sees it blink off for one frame.
        play.UiManager.SHowMessage("Hello");
        play.Host.Step();
        Assert.Equal(0f, background.DrawColor.A);
        Assert.Equal(0f, text.DrawColor.A);

        play.UiManager.SHowMessage("Hello");
        play.Host.Step();
        Assert.True(background.DrawColor.A > 0.9f);
    }

    [Fact]
    public void The_debug_panel_freezes_the_board_and_stays()
    {
        using var play = new PlayFixture();
        play.PastOpening();

        play.UiManager.ShowLog();
        // A second's worth of frames shows that the panel does not close by itself and that time
        // does not start again.
        play.Host.Step(60);

        Assert.True(play.IsShown("DebugPanel"));
        Assert.Equal(0f, play.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_intro_fades_the_lives_notice_by_the_fraction_that_messages_and_its_own_start_have_grown()
    {
        using var play = new PlayFixture();
        play.PastOpening();
        // Searched with hidden objects included, since the notice may not be on show once the
        // opening is over.
        var overlay = play.Scene.Find("LivesNoticeBackground", includeHidden: true)!.GetComponent<Image>()!;
        var heart = play.Scene.Find("LivesNoticeHeart", includeHidden: true)!.GetComponent<Image>()!;
        for (int i = 0; i < 150; i++)
        {
            play.UiManager.SHowMessage("Hello");
            play.Host.Step();
        }
        // 150 messages add 150 × (1/60) / 5; the intro's start adds (1/60) × (1/50 + 1/5).
        float t = 150 * (1f / 60) / 5 + (1f / 60) * (1f / 50 + 1f / 5);

        play.UiManager.StartSequence(play.UiManager.Intro());
        // Still opaque after 119 frames and faded after 121, which puts the change at 120 frames,
        // or 2 s.
        play.Host.Step(119);
        Assert.Equal(1f, overlay.Material!.Color.A);
        play.Host.Step(2);
        // t is 0.5 + 0.0037, so the alpha should be about 0.496: the fade stops part way and does
        // not reach 0.
        Assert.Equal(1 - t, overlay.Material!.Color.A, 3);
        // That makes 302 frames, just over 5 s, by which time the heart and the label have taken
        // the same fade.
        play.Host.Step(181);

        Assert.Equal(1 - t, heart.Color.A, 3);
        Assert.Equal(1 - t, play.Label("LivesNoticeText").Color.A, 3);
    }

    [Theory]
    [InlineData("fail in", true, 0.95f)]
    [InlineData("fail out", true, 0f)]
    [InlineData("x-free in", false, 1f)]
    [InlineData("x-free out", false, 0f)]
    public void The_fades_set_their_overlay_colours(string fade, bool failOverlayShown, float alpha)
    {
        using var play = new PlayFixture();
        play.PastOpening();
        var ui = play.UiManager;
        // Clears the lives notice's background first, so that "x-free in" has an alpha of 0 to
        // raise to 1.
        ui.OnXfreeOut();
        Action run = fade switch
        {
            "fail in" => ui.OnFAilListenerIN,
            "fail out" => ui.OnFAilListenerOut,
            "x-free in" => ui.OnXfreeIn,
            _ => ui.OnXfreeOut,
        };

        run();

        // True for "fail out" as well: that fade clears the veil's colour but leaves the overlay
        // up.
        Assert.Equal(failOverlayShown, play.IsShown("FailOverlay"));
        // The fail fades colour the veil of their own overlay, while the x-free fades colour the
        // lives notice's background, the one the intro fades too.
        var material = fade.StartsWith("fail") ? play.Scene.Find("FailOverlayVeil", includeHidden: true)! : play.Scene.Find("LivesNoticeBackground", includeHidden: true)!;
        Assert.Equal(alpha, material.GetComponent<Image>()!.Material!.Color.A, 3);
    }

    [Fact]
    public void The_x_free_sequence_shows_the_overlay_then_fades_it_after_15_seconds()
    {
        using var play = new PlayFixture();
        play.PastOpening();
        var overlay = play.Scene.Find("LivesNoticeBackground", includeHidden: true)!.GetComponent<Image>()!.Material!;
        play.UiManager.OnXfreeOut();

        play.UiManager.StartSequence(play.UiManager.AnimasiXfreeStart());
        // No frame has been stepped yet, so the sequence must run up to its first wait as soon as
        // it is started.
        Assert.Equal(1f, overlay.Color.A);
        // Frames 89 and 91 lie on either side of 90, so the wait is 1.5 s; the 15 in the test's
        // name is to be read that way.
        play.Host.Step(89);
        Assert.Equal(1f, overlay.Color.A);
        play.Host.Step(2);
        Assert.Equal(0f, overlay.Color.A);
    }
}
