/*
 * Drives the headless game with made-up key, gamepad and mouse readings, then checks where the
 * snake's head stands, how often the step sound played and which UI elements exist. The play-scene
 * tests start from LevelOneWithOpenLane, which writes a known save, runs past the opening and
 * clears the lane, so the head starts at x 17 with free cells to its right. Tests that hold or tap
 * keys go through Devices, which runs a frame per call; those that need exact readings feed
 * InputMapper by hand.
 */
using System.Numerics;
using Raylib_cs;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop.Tests;

/// <summary>The window's key and gamepad mapping driving the real play scene, frame by frame, with no window.</summary>
public class KeyboardTests
{
    /// <summary>Level 1 past its opening, with the bottom lane to the right of the head open: no enemy can wander in, no life block stands on it.</summary>
    internal static HeadlessHost LevelOneWithOpenLane(Devices devices)
    {
        // The seed is fixed so that the level's random choices do not vary between runs, which the
        // exact positions in these tests rely on.
        var host = new HeadlessHost(new HeadlessOptions { Seed = 3 });
        // The store is closed again before the scene starts, so the scene finds a finished save.
        // Its tnt of 5 is the number the TNT test later sees drop to 4.
        using (var store = new DataService(host.Engine.App, host.Log, "pelorindata.db"))
        {
            store.CreateDB();
            store.UpdateDataGames(new DataGames { Id = 1, score = 0, nyawa = 3, level = 1, hammer = 3, tnt = 5, levelmap = 1 });
        }
        UlarGame.Register(host.Engine.Scenes);
        host.Start(PlayScene.Name);
        // The lane is cleared only after these 60 frames, so what the opening puts into the scene
        // is there to be removed. One more frame follows before a test gets the host.
        devices.Frames(host, 60);
        OpenBottomLane(host.Scene);
        devices.Frame(host);
        return host;
    }

    internal static void OpenBottomLane(Scene scene)
    {
        foreach (var o in scene.Objects)
        {
            var p = o.Transform.Position;
            // The head stands at x 17, so only solid things on row 0 from there to the right go.
            // Border blocks stay, which keeps the edge of the field whole, and things without a
            // collider are left lying.
            bool onLane = p.Y == 0 && p.X > 17 && o.GetComponent<Collider>() is not null && o.Tag != PlayTags.BorderBlock;
            if (onLane || o.Tag == PlayTags.Enemy) scene.Remove(o);
        }
    }

    static float HeadX(HeadlessHost host) => host.Scene.FindWithTag(PlayTags.Player)!.Transform.Position.X;

    /// <summary>
    /// Four devices must give one and the same timing. The press steps on frame 1, frames 2 to 17
    /// are the 16 resting ones, and repeats come 6 frames apart: 17, 23, 29, 35. Five steps take
    /// the head from 17 to 22, and no further step sounds though the hold lasts until frame 60.
    /// </summary>
    [Theory]
    [InlineData("key Right")]
    [InlineData("key D")]
    [InlineData("d-pad")]
    [InlineData("stick")]
    public void A_held_direction_steps_at_once_then_on_the_16th_resting_frame_then_every_6th_like_a_finger(string held)
    {
        var devices = new Devices();
        using var host = LevelOneWithOpenLane(devices);

        switch (held)
        {
            case "key Right": devices.Hold(KeyboardKey.Right); break;
            case "key D": devices.Hold(KeyboardKey.D); break;
            case "d-pad": devices.Hold(GamepadButton.LeftFaceRight); break;
            // The stick leans a little off the axis, so the mapping has to pick the stronger
            // direction, right, and ignore the 0.1.
            default: devices.Stick = new Vector2(0.8f, 0.1f); break;
        }
        var stepped = new List<int>();
        for (int frame = 1; frame <= 60; frame++)
        {
            // A step is recognised by its sound: the count is read before and after the frame. Two
            // steps in one frame would be listed once, but the end position would then be wrong.
            int steps = host.Audio.CountPlayed(Sounds.Step.Name);
            devices.Frame(host);
            if (host.Audio.CountPlayed(Sounds.Step.Name) > steps) stepped.Add(frame);
        }

        Assert.Equal([1, 17, 23, 29, 35], stepped);
        Assert.Equal(new Vector3(22, 0, 0), host.Scene.FindWithTag(PlayTags.Player)!.Transform.Position);
    }

    [Fact]
    public void A_click_on_a_direction_button_read_in_two_drawn_frames_between_two_game_frames_steps_the_snake_once()
    {
        var devices = new Devices();
        using var host = LevelOneWithOpenLane(devices);
        var mapper = new InputMapper();
        var queue = new InputQueue();
        void GameFrame()
        {
            // One reading is taken per game frame. Only two are ever added while 30 frames run, so
            // Next must also serve frames for which nothing new was read.
            var sample = queue.Next();
            host.RunFrame(1f / 60f, mapper.Map(host.Scene, sample, ads: null), sample.Wheel, sample.PointerPixels(540, 960));
        }
        DeviceState Reading(bool down)
        {
            // The button's centre is in pixels of a 540 by 960 screen while a reading carries
            // reference units, so it is converted here, and turned back with the same size in
            // GameFrame.
            var (x, y) = ReferenceUnits.FromPixels(host.Scene.Ui.FindElement("NavRightBtn")!.ScreenRect.Center, 540, 960);
            return DeviceState.Idle with { PointerX = x, PointerY = y, Pointer = down ? PointerButton.Down | PointerButton.Pressed : PointerButton.Released };
        }
        int before = host.Audio.CountPlayed(Sounds.Step.Name);

        // A fast screen reads the button down, then up again, before the next game frame is due.
        queue.Add(Reading(down: true));
        // Both readings are queued before any game frame runs. If the second simply replaced the
        // first, the press would be lost and the snake would not move.
        queue.Add(Reading(down: false));
        // Thirty frames are enough to expose a press that got stuck: a held direction would step
        // on frames 1, 17, 23 and 29, four times instead of once.
        for (int i = 0; i < 30; i++) GameFrame();

        Assert.Equal(1, host.Audio.CountPlayed(Sounds.Step.Name) - before);
        Assert.Equal(new Vector3(18, 0, 0), host.Scene.FindWithTag(PlayTags.Player)!.Transform.Position);
    }

    [Fact]
    public void A_click_pressed_and_let_go_within_one_reading_steps_the_snake_once()
    {
        var devices = new Devices();
        using var host = LevelOneWithOpenLane(devices);
        var mapper = new InputMapper();
        var (x, y) = ReferenceUnits.FromPixels(host.Scene.Ui.FindElement("NavRightBtn")!.ScreenRect.Center, 540, 960);
        // The button went down and came up again between two readings: raylib says pressed and released, not down.
        var click = DeviceState.Idle with { PointerX = x, PointerY = y, Pointer = PointerButton.Pressed | PointerButton.Released };
        int before = host.Audio.CountPlayed(Sounds.Step.Name);

        host.RunFrame(1f / 60f, mapper.Map(host.Scene, click, ads: null));
        // The following frames get the same reading through Held(), so the count of one also shows
        // that the press is not played again from it.
        for (int i = 0; i < 30; i++) host.RunFrame(1f / 60f, mapper.Map(host.Scene, click.Held(), ads: null));

        Assert.Equal(1, host.Audio.CountPlayed(Sounds.Step.Name) - before);
        Assert.Equal(new Vector3(18, 0, 0), host.Scene.FindWithTag(PlayTags.Player)!.Transform.Position);
    }

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_steps_the_snake_once()
    {
        var devices = new Devices();
        using var host = LevelOneWithOpenLane(devices);

        // Right and D both mean right, so two taps move the head from 17 to 19. The 30 frames
        // between them would show a repeat if the first tap counted as a hold.
        devices.QuickTap(KeyboardKey.Right);
        devices.Frames(host, 30);
        devices.QuickTap(KeyboardKey.D);
        devices.Frames(host, 30);

        Assert.Equal(19f, HeadX(host));
        // This is the whole count, not a difference, so it also requires that the set-up played no
        // step sound.
        Assert.Equal(2, host.Audio.CountPlayed(Sounds.Step.Name));
    }

    [Fact]
    public void Escape_pressed_in_the_frame_a_held_arrow_key_is_let_go_still_opens_the_pause_dialog()
    {
        var devices = new Devices();
        using var host = LevelOneWithOpenLane(devices);

        devices.Hold(KeyboardKey.Up);
        devices.Frame(host);
        // The release and the new key reach the mapper in one reading, with no frame between them.
        // Ending the arrow's touch must not swallow Escape.
        devices.Release(KeyboardKey.Up);
        devices.Hold(KeyboardKey.Escape);
        devices.Frame(host);
        devices.Release(KeyboardKey.Escape);
        devices.Frames(host, 5);

        Assert.NotNull(host.Scene.Ui.FindElement(ControlNames.Resume));
    }

    // A slow machine reads the keys seldom, so quick presses come in on frames that follow each other.
    [Fact]
    public void Keys_tapped_on_frames_that_follow_each_other_are_each_pressed_in_turn()
    {
        var devices = new Devices();
        using var host = LevelOneWithOpenLane(devices);

        devices.QuickTap(KeyboardKey.Right);
        devices.Frame(host);
        devices.QuickTap(KeyboardKey.Right);
        devices.Frame(host);
        devices.QuickTap(KeyboardKey.Escape);
        // The ten extra frames leave room for presses that are played out later than they were
        // read. Both steps, 17 to 19, and the pause dialog must still come.
        devices.Frames(host, 10);

        Assert.Equal(19f, HeadX(host));
        Assert.NotNull(host.Scene.Ui.FindElement(ControlNames.Resume));
    }

    [Fact]
    public void A_quick_tap_of_T_fires_one_TNT_and_of_H_starts_the_hammer()
    {
        var devices = new Devices();
        using var host = LevelOneWithOpenLane(devices);
        string Label(string name) => ((Label)host.Scene.Ui.FindElement(name)!.Graphic!).Text;

        devices.QuickTap(KeyboardKey.T);
        devices.Frames(host, 5);
        devices.QuickTap(KeyboardKey.H);
        devices.Frames(host, 5);

        Assert.Equal("4", Label("TntCount"));
        Assert.Equal(1, host.Audio.CountPlayed(Sounds.HammerHum.Name));
    }

    [Fact]
    public void In_the_audio_dialog_the_focus_moves_the_sliders_by_a_tenth_and_closes_the_dialog_and_a_click_hides_it()
    {
        var devices = new Devices();
        using var host = LevelOneWithOpenLane(devices);
        // Each call ends with a frame in which the key is up, so the next call counts as a new
        // press. Two held frames are too few to start the menu's repeat.
        void Press(KeyboardKey key)
        {
            devices.Hold(key);
            devices.Frames(host, 2);
            devices.Release(key);
            devices.Frame(host);
        }
        float Value(string slider) => host.Scene.Ui.FindElement(slider)!.Owner.GetComponent<Slider>()!.Value;
        // The dialog is opened with the mouse, so no focus shows yet and the first Down only
        // brings it up on MusicSlider. Right then makes 0.3 into 0.4, Down goes to EffectsSlider,
        // Left makes 1 into 0.9, and Down reaches the close button.
        devices.Mouse = host.Scene.Ui.FindElement("AudioBtn")!.ScreenRect.Center;
        devices.MouseDown = true;
        devices.Frame(host);
        devices.MouseDown = false;
        devices.Frame(host);
        Assert.NotNull(host.Scene.Ui.FindElement("AudioPanel"));
        Assert.Equal((0.3f, 1f), (Value("MusicSlider"), Value("EffectsSlider")));

        Press(KeyboardKey.Down);
        Assert.Equal("MusicSlider", devices.Mapper.Focus?.Owner.Name);
        Press(KeyboardKey.Right);
        Press(KeyboardKey.Down);
        Press(KeyboardKey.Left);
        // Compared to four decimals because adding a tenth to a float is not exact.
        Assert.Equal(0.4f, Value("MusicSlider"), 4);
        Assert.Equal(0.9f, Value("EffectsSlider"), 4);
        Press(KeyboardKey.Down);
        Assert.Equal("AudioCloseBtn", devices.Mapper.Focus?.Owner.Name);

        devices.MouseDown = true;
        devices.Frame(host);
        devices.MouseDown = false;
        // No frame has run since the button was let go, so it is the press itself that hides the
        // focus.
        Assert.Null(devices.Mapper.Focus);
        // With the focus hidden, the first key only shows it again where it was. Space therefore
        // does not close the dialog, and Enter, the second key, does.
        Press(KeyboardKey.Space);
        Assert.Equal("AudioCloseBtn", devices.Mapper.Focus?.Owner.Name);
        Press(KeyboardKey.Enter);
        Assert.Null(host.Scene.Ui.FindElement("AudioPanel"));
        Assert.Null(devices.Mapper.Focus);
    }

    [Fact]
    public void A_direction_held_in_the_menu_moves_the_focus_again_after_20_frames_then_every_5th()
    {
        using var host = new HeadlessHost();
        UlarGame.Register(host.Engine.Scenes);
        host.Start(MenuScene.Name);
        var devices = new Devices();
        devices.Frames(host, 3);

        devices.Hold(KeyboardKey.Right);
        var focused = new List<string?>();
        // Index 0 is the frame of the press. The focus stays on card 0 up to index 19, moves at
        // 20, then at 25 and 30, so the indexes 19 and 24 checked below are the last frames before
        // a move.
        for (int frame = 0; frame <= 30; frame++)
        {
            devices.Frame(host);
            focused.Add(devices.Mapper.Focus?.Owner.Name);
        }

        // The first press only shows the focus, on the first card.
        Assert.Equal(("0", "0", "1", "1", "2", "3"), (focused[0], focused[19], focused[20], focused[24], focused[25], focused[30]));
    }

    [Fact]
    public void While_the_simulated_video_shows_a_key_touches_nothing_and_Escape_closes_it_early()
    {
        using var host = new HeadlessHost();
        UlarGame.Register(host.Engine.Scenes);
        host.Start(MenuScene.Name);
        var clock = new ManualAdScheduler();
        var ads = new SimulatedAdService(AdSimulationMode.Fill, clock);
        ads.RewardedVideo.Load(new AdRequest(), "rewarded-unit");
        // Time passes only when the test advances this clock, so the video is loaded without
        // waiting. Advance(0) after Show runs what is due at that very moment.
        clock.Advance(SimulatedAdService.VideoLoadDelay);
        ads.RewardedVideo.Show();
        clock.Advance(0);
        var mapper = new InputMapper();
        Assert.True(ads.IsShowingVideo);

        var touches = mapper.Map(host.Scene, DeviceState.Idle with { KeysDown = DeviceState.Bit(KeyboardKey.Right), KeysPressed = DeviceState.Bit(KeyboardKey.Right) }, ads);
        Assert.Empty(touches);
        Assert.True(ads.IsShowingVideo);

        // The returned touches do not matter here: Escape acts on the ad service passed to Map.
        mapper.Map(host.Scene, DeviceState.Idle with { KeysPressed = DeviceState.Bit(KeyboardKey.Escape) }, ads);
        Assert.False(ads.IsShowingVideo);
    }
}
