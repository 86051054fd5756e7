/*
 * Plays whole visits to the game through HeadlessHost, with input made by Devices and passed
 * through the real InputMapper. Each test runs twice, for keyboard and pad, and speaks only in
 * Controls; the nested Player turns these into held keys or buttons and steps the frames. Tests
 * then read the scene by element name: which button has the focus, which panel exists, what a
 * label says. Steps build on each other, as the focus left by one press is where the next one
 * starts.
 */
using Raylib_cs;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop.Tests;

/// <summary>A whole visit without the mouse, on the keyboard and again on a gamepad, through the window's real mapping.</summary>
public class KeyboardOnlyScenarioTests
{
    /// <summary>
    /// Holds one host and one set of devices for a whole test, so key state and focus carry over
    /// between presses. It does not dispose the host; each test does that through its own using.
    /// </summary>
    sealed class Player
    {
        readonly Devices devices = new();
        readonly bool pad;
        public readonly HeadlessHost Host;

        public Player(bool pad)
        {
            this.pad = pad;
            Host = new HeadlessHost(new HeadlessOptions { Seed = 3 });
            // The save is written and its store closed before the scenes are registered and the
            // menu starts, so the menu opens on these figures. The score of 5000 is what the shop
            // test spends from, and the 5 TNT what it adds to.
            using (var store = new DataService(Host.Engine.App, Host.Log, "pelorindata.db"))
            {
                store.CreateDB();
                store.UpdateDataGames(new DataGames { Id = 1, score = 5000, nyawa = 3, level = 1, hammer = 3, tnt = 5, levelmap = 1 });
            }
            UlarGame.Register(Host.Engine.Scenes);
            Host.Start(MenuScene.Name);
            // The menu gets three frames to settle before a test reads it.
            Wait(3);
        }

        /// <summary>Presses a control for two frames and lets it go, as a hand does.</summary>
        public void Press(Controls control)
        {
            (KeyboardKey key, GamepadButton button) = control switch
            {
                Controls.Left => (KeyboardKey.Left, GamepadButton.LeftFaceLeft),
                Controls.Up => (KeyboardKey.Up, GamepadButton.LeftFaceUp),
                Controls.Right => (KeyboardKey.Right, GamepadButton.LeftFaceRight),
                Controls.Down => (KeyboardKey.Down, GamepadButton.LeftFaceDown),
                Controls.Pause => (KeyboardKey.Escape, GamepadButton.MiddleRight),
                Controls.Sound => (KeyboardKey.M, GamepadButton.RightFaceUp),
                _ => (KeyboardKey.Enter, GamepadButton.RightFaceDown),
            };
            // Only one device is ever touched in a run, so the pad's run cannot pass by way of the
            // keyboard.
            if (pad) devices.Hold(button);
            else devices.Hold(key);
            // The control is down for two frames but must act once, which the tests check by
            // moving one card or one step a press.
            Wait(2);
            if (pad) devices.Release(button);
            else devices.Release(key);
            // A frame with the control up has to pass, or the next press of the same control would
            // look like the same hold going on.
            Wait(1);
        }

        public void Wait(int frames) => devices.Frames(Host, frames);

        /// <summary>
        /// Tests the condition before each frame, so one that already holds costs no frame. Running
        /// out throws with the name of what was awaited, which tells a stuck step from a wrong
        /// value.
        /// </summary>
        public void WaitFor(Func<bool> done, int maxFrames, string what)
        {
            for (int i = 0; i < maxFrames; i++)
            {
                if (done()) return;
                devices.Frame(Host);
            }
            throw new TimeoutException($"{what} did not happen within {maxFrames} frames.");
        }

        /// <summary>
        /// Null while no focus is shown, which the tests use as a check of its own.
        /// </summary>
        public string? Focused => devices.Mapper.Focus?.Owner.Name;

        /// <summary>
        /// Takes a panel as shown when an element of that name is found in the scene's interface.
        /// </summary>
        public bool Shows(string name) => Host.Scene.Ui.FindElement(name) is not null;

        /// <summary>
        /// Needs an element that exists and whose graphic is a Label; anything else throws and
        /// fails the test.
        /// </summary>
        public string Label(string name) => ((Label)Host.Scene.Ui.FindElement(name)!.Graphic!).Text;

        public float HeadX => Host.Scene.FindWithTag(PlayTags.Player)!.Transform.Position.X;

        public GameManagerScript Game => Host.Scene.Find("GameManager")!.GetComponent<GameManagerScript>()!;

        /// <summary>From the menu into level 1 past its opening, on the keys alone.</summary>
        public void IntoLevelOne()
        {
            Press(Controls.Right);
            Press(Controls.Activate);
            // The scene's name is tested as well, since a missing OpeningPanel alone would also be
            // true of a scene that has none.
            WaitFor(() => Host.Scene.Name == PlayScene.Name && !Shows("OpeningPanel"), 150, "level 1 past its opening");
        }
    }

    /// <summary>
    /// The longest visit: menu, play, pause, sound, leaving and the shop, in one run. An assertion
    /// on the focus stands before most presses of Activate, because that press acts on whatever has
    /// the focus.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_one_is_chosen_played_paused_and_left_and_the_shop_sells_without_the_mouse(bool pad)
    {
        var player = new Player(pad);
        using var host = player.Host;
        Assert.Null(player.Focused);

        // The first press shows the focus, on the first card in sight; Right and Left walk the strip.
        player.Press(Controls.Right);
        Assert.Equal("0", player.Focused);
        player.Press(Controls.Right);
        Assert.Equal("1", player.Focused);
        player.Press(Controls.Left);
        Assert.Equal("0", player.Focused);

        player.Press(Controls.Activate);
        player.WaitFor(() => host.Scene.Name == PlayScene.Name, 10, "the play scene");
        // Card "0" leads to level 1: the cards' names count from 0, the levels from 1.
        Assert.Equal("1", player.Label("LevelText"));
        player.WaitFor(() => !player.Shows("OpeningPanel"), 120, "the end of the opening");
        KeyboardTests.OpenBottomLane(host.Scene);
        player.Wait(1);

        // In play the directions are the snake's: no focus, one step a press.
        player.Press(Controls.Right);
        player.Press(Controls.Right);
        Assert.Null(player.Focused);
        // Read after two presses of Right; the single press after the pause below then makes it
        // 20, so neither the pause nor the press that resumed moved the snake.
        Assert.Equal(19f, player.HeadX);

        // The pause dialog takes the focus at once; pressing it resumes.
        player.Press(Controls.Pause);
        Assert.True(player.Shows("PausePanel"));
        // The time scale shows that the game really stands still, beyond the panel being on
        // screen.
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.Equal("ResumeBtn", player.Focused);
        player.Press(Controls.Activate);
        Assert.False(player.Shows("PausePanel"));
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        player.Press(Controls.Right);
        Assert.Equal(20f, player.HeadX);

        // The sound dialog opens and closes on its own key, its sliders under the focus.
        player.Press(Controls.Sound);
        Assert.True(player.Shows("AudioPanel"));
        player.Press(Controls.Sound);
        Assert.False(player.Shows("AudioPanel"));
        Assert.Equal(1f, host.Engine.Time.TimeScale);

        // Home from the pause dialog.
        player.Press(Controls.Pause);
        player.Press(Controls.Down);
        Assert.Equal("HomeBtn", player.Focused);
        player.Press(Controls.Activate);
        // It asks first, the focus on staying; Escape stays, leaving is one step to the left.
        Assert.Equal("LeaveNoBtn", player.Focused);
        // Pause acts here as the way back: it closes only the question, and the pause dialog
        // beneath gets the focus back on the button that opened it.
        player.Press(Controls.Pause);
        Assert.False(player.Shows("LeavePanel"));
        Assert.True(player.Shows("PausePanel"));
        Assert.Equal("HomeBtn", player.Focused);
        player.Press(Controls.Activate);
        Assert.Equal("LeaveNoBtn", player.Focused);
        player.Press(Controls.Left);
        Assert.Equal("LeaveYesBtn", player.Focused);
        player.Press(Controls.Activate);
        player.WaitFor(() => host.Scene.Name == MenuScene.Name, 10, "the menu");
        player.Wait(2);

        // Back in the menu the focus is on the first card again; down the shop to the TNT and buy one.
        Assert.Equal("0", player.Focused);
        player.Press(Controls.Down);
        Assert.Equal("BuyLifeBtn", player.Focused);
        player.Press(Controls.Down);
        player.Press(Controls.Down);
        Assert.Equal("BuyTntBtn", player.Focused);
        player.Press(Controls.Activate);
        // One purchase takes the score from 5000 to 4000 and the TNT from 5 to 6, and the single
        // sound played shows that a press held for two frames buys once.
        Assert.Equal(("4000", "6"), (player.Label("ScoreText"), player.Label("TntText")));
        Assert.Equal(1, host.Audio.CountPlayed(Sounds.Purchase.Name));
        player.Press(Controls.Down);
        Assert.Equal("VideoLifeBtn", player.Focused);
    }

    /// <summary>
    /// Goes through the losing side: lives run out, the continue notice takes the focus, and left
    /// alone it gives way to the lose panel.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_continue_notice_and_then_the_lose_panel_take_the_focus_and_the_lose_panel_leads_home(bool pad)
    {
        var player = new Player(pad);
        using var host = player.Host;
        player.IntoLevelOne();

        // Lives go as the health bar running out takes them, one at a time.
        for (int i = 0; i < 10 && player.Label("LiveValueText") != "0"; i++)
        {
            // The loop ends at a label of 0 and after ten rounds at the latest, so a count that
            // never falls shows up as a timeout in the wait below and not as an endless loop.
            player.Game.UpdateKurangiNyawa(true);
            player.Wait(2);
        }
        player.WaitFor(() => player.Focused == "ContinueBtn", 300, "the focus on the continue button");
        // Nothing is pressed during this wait, so the notice has to run out by itself.
        player.WaitFor(() => player.Shows("LosePanel"), 1200, "the lose panel");
        player.Wait(1);
        Assert.Equal("RestartBtn", player.Focused);

        player.Press(Controls.Activate);
        player.WaitFor(() => host.Scene.Name == MenuScene.Name, 10, "the menu");
    }

    /// <summary>
    /// Sets the win directly on the game manager, so the test covers the panel and its focus
    /// without playing the level through.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_win_panel_takes_the_focus_and_its_buttons_are_reached_with_up_and_down(bool pad)
    {
        var player = new Player(pad);
        using var host = player.Host;
        player.IntoLevelOne();

        player.Game.UpdateIsWin(true);
        // Waits for the focus as well as the panel, so that the check after it does not read a
        // focus that is still null.
        player.WaitFor(() => player.Shows("WinPanel") && player.Focused is not null, 120, "the win panel with the focus");
        Assert.Equal("NextBtn", player.Focused);
        player.Press(Controls.Down);
        Assert.Equal("RestartBtn2", player.Focused);
        player.Press(Controls.Down);
        // Down on the last button stays there: the focus does not wrap round to NextBtn.
        Assert.Equal("RestartBtn2", player.Focused);
        player.Press(Controls.Up);
        Assert.Equal("NextBtn", player.Focused);

        player.Press(Controls.Activate);
        player.WaitFor(() => host.Scene.Name == MenuScene.Name, 10, "the menu");
    }
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_pages_open_and_close_and_an_option_turns_on_without_the_mouse(bool pad)
    {
        var player = new Player(pad);
        using var host = player.Host;
        string[] bottomRow = { "HelpBtn", "OptionsBtn", "AboutBtn", "QuitBtn" };
        // Walks down until the focus is on any button of the bottom row, then left to its first. A
        // null focus is not in the row either, so the press that first shows the focus is part of
        // the walk. Both loops are bounded, and the assertion after them catches a walk that fell
        // short.
        for (int i = 0; i < 8 && Array.IndexOf(bottomRow, player.Focused) < 0; i++) player.Press(Controls.Down);
        for (int i = 0; i < 4 && player.Focused != "HelpBtn"; i++) player.Press(Controls.Left);
        Assert.Equal("HelpBtn", player.Focused);

        // A page keeps the focus to itself: its one button.
        player.Press(Controls.Activate);
        Assert.True(player.Shows("HowToPlayPanel"));
        Assert.Equal("HowToPlayCloseBtn", player.Focused);
        player.Press(Controls.Activate);
        Assert.False(player.Shows("HowToPlayPanel"));

        // Right leads from HelpBtn to OptionsBtn, so closing the page has put the focus back on
        // the button that opened it.
        player.Press(Controls.Right);
        Assert.Equal("OptionsBtn", player.Focused);
        player.Press(Controls.Activate);
        Assert.Equal("FullscreenToggle", player.Focused);
        player.Press(Controls.Down);
        Assert.Equal("ReduceMotionToggle", player.Focused);
        player.Press(Controls.Activate);
        // The caption is where the switched option can be read, as the toggle keeps the focus and
        // the page stays open.
        Assert.Equal("Reduce flashing and shaking: on", player.Label("ReduceMotionToggleCaption"));
        // This page is closed with Pause and not with a button, and the focus again returns to its
        // opener, from where Right reaches AboutBtn.
        player.Press(Controls.Pause);
        Assert.False(player.Shows("OptionsPanel"));

        player.Press(Controls.Right);
        Assert.Equal("AboutBtn", player.Focused);
        player.Press(Controls.Activate);
        Assert.True(player.Shows("AboutPanel"));
        Assert.Equal("AboutCloseBtn", player.Focused);
        player.Press(Controls.Pause);
        Assert.False(player.Shows("AboutPanel"));
    }
}
