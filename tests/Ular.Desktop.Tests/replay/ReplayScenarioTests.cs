/*
 * Replays recorded plays with the built game and checks that it reaches the same states as the
 * play that was recorded. One winning play is made in process by the WonLevel fixture and shared
 * as a file and a few counts; tests that need another play script their own with ScriptedPlay and
 * save it. RecordingFiles then starts the game on the file and hands back its exit code, the JSON
 * result and stderr. The shared file is only read: tests that alter or re-aim it write a copy into
 * their own folder.
 */
using Ular.Game;

namespace Ular.Desktop.Tests;

/// <summary>A scripted play recorded at the input seam and replayed by the built game, headless and in a window.</summary>
public sealed class ReplayScenarioTests : IClassFixture<ReplayScenarioTests.WonLevel>
{
    /// <summary>The winning play of level 1, recorded once for the tests of this class.</summary>
    public sealed class WonLevel : IDisposable
    {
        readonly TempDir dir = new();

        public WonLevel()
        {
            // The play is disposed when the constructor ends, so the counts and the recording have
            // to be taken from it here.
            using var play = Plays.WinLevelOne();
            Frames = play.Loop.Frames;
            Hits = play.Played(Sounds.Hit);
            Explosions = play.Played(Sounds.Explosion);
            Path = dir.File("won.ular");
            play.Save(Path);
            // Set to a folder (the tests' recordings/) to make the fixture afresh after a rule changed a play on purpose.
            if (Environment.GetEnvironmentVariable("ULAR_RECORD_FIXTURES") is { Length: > 0 } fixtures)
                File.Copy(Path, System.IO.Path.Combine(fixtures, "level1-win.ular"), overwrite: true);
        }

        /// <summary>
        /// This property hides System.IO.Path inside the class, which is why the constructor spells
        /// out the full name when it combines a path.
        /// </summary>
        public string Path { get; }
        public int Frames { get; }
        public int Hits { get; }
        public int Explosions { get; }

        public void Dispose() => dir.Dispose();
    }

    readonly WonLevel won;

    public ReplayScenarioTests(WonLevel won) => this.won = won;

    [Fact]
    public void The_play_went_through_a_tnt_a_hit_the_win_and_back_to_the_menu()
    {
        // These two checks guard the other tests: a play without an explosion or a hit could
        // replay perfectly and say nothing about either.
        Assert.True(won.Explosions > 0, "no TNT went off");
        Assert.True(won.Hits > 0, "the snake was never hit");
        var recording = RecordingReader.Read(won.Path);
        Assert.Equal(won.Frames, recording.Frames);
        Assert.Equal("Menu", recording.Checkpoints[^1].Checkpoint.Scene);
        Assert.Equal(2, recording.Checkpoints[^1].Checkpoint.Save[3]);
    }

    [Fact]
    public void A_busy_minute_of_play_adds_so_little_that_an_hour_stays_well_under_a_megabyte()
    {
        using var dir = new TempDir();
        using var play = new ScriptedPlay(seed: 4);
        play.Step();
        play.Tap("0");
        play.StepUntil(() => !play.IsShown("OpeningPanel") && play.Scene.Name == PlayScene.Name, 90, "the opening to end");
        // Saved as a baseline: the header and the opening are in both files, so subtracting its
        // size leaves about what the play itself added.
        play.Save(dir.File("start.ular"));

        // A step every few frames, turning as a player would, for a minute.
        string[] buttons = { "NavUpBtn", "NavRightBtn", "NavDownBtn", "NavLeftBtn" };
        // The opening takes at most 93 frames (1 step, 2 for the tap, 90 of waiting), so running
        // to frame 3800 leaves more than the 3600 frames of a minute.
        for (int i = 0; play.Loop.Frames < 60 * 60 + 200; i++)
        {
            // Integer division keeps each direction for three taps: i of 0 to 2 gives up, 3 to 5
            // right, and 12 comes round to up again. A tap takes two frames and the step after it
            // three, so there is a press every five frames.
            play.Tap(buttons[i / 3 % buttons.Length]);
            play.Step(3);
        }
        play.Save(dir.File("minute.ular"));

        long minute = new FileInfo(dir.File("minute.ular")).Length - new FileInfo(dir.File("start.ular")).Length;
        // The minute is scaled to an hour and held to half a megabyte, which allows at most 8738
        // bytes for the minute.
        Assert.True(minute * 60 < 512 * 1024, $"{minute} bytes for a minute");
    }

    [Fact]
    public void The_built_game_replays_it_headless_with_every_checksum_equal()
    {
        var (code, result, errors) = RecordingFiles.Replay(won.Path);

        Assert.True(code == 0, errors);
        Assert.Equal(won.Frames, result!.Value.GetProperty("frames").GetInt32());
        // One checksum for each full CheckpointEvery frames, plus the closing one at the end of
        // the play. A lower count would mean that the replay passed without comparing everything.
        Assert.Equal(won.Frames / FrameLoop.CheckpointEvery + 1, result.Value.GetProperty("checksums").GetInt32());
        Assert.Equal(2, result.Value.GetProperty("save").GetProperty("level").GetInt32());
    }

    [Theory]
    [InlineData(270, 480)]
    [InlineData(600, 600)]
    [InlineData(1280, 720)]
    public void A_window_of_another_size_hits_the_same_buttons(int width, int height)
    {
        // The play was recorded at 540 by 960. Taps are stored in reference units rather than
        // pixels, so they should land on the same buttons at half that size and in windows of
        // another shape.
        var (code, result, errors) = RecordingFiles.Replay(won.Path, inWindow: false, "--width", width.ToString(), "--height", height.ToString());

        Assert.True(code == 0, errors);
        Assert.Equal(won.Frames, result!.Value.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void A_play_whose_window_changed_shape_replays_at_its_sizes_and_scaled_down()
    {
        using var dir = new TempDir();
        string path = dir.File("resized.ular");
        using (var play = new ScriptedPlay(seed: 4))
        {
            play.Step();
            play.Resize(900, 600);
            // Resize only changes the scripted device state. This step hands it to the loop, so
            // that the tap after it is worked out from the new screen size.
            play.Step();
            play.Tap("0");
            play.StepUntil(() => play.Scene.Name == PlayScene.Name && !play.IsShown("OpeningPanel"), 90, "the play after its opening");
            // Six tries at most; a try with no move to offer, or a blocked one, is passed over
            // without a tap or a frame.
            for (int i = 0; i < 6; i++)
                if (LevelWalker.Towards(play.Scene, PlayTags.Live) is { Blocked: false } m) play.Tap(m.Button);
            play.Resize(540, 960);
            for (int i = 0; i < 6; i++)
                if (LevelWalker.Towards(play.Scene, PlayTags.Live) is { Blocked: false } m) play.Tap(m.Button);
            // A head still in this cell would leave the replays below with no movement to compare.
            Assert.NotEqual((17, 0), LevelWalker.Head(play.Scene));
            play.Save(path);
        }

        // The empty array passes no size options, so the recording's own sizes apply; the second
        // entry asks for a window of half the recorded size.
        foreach (var size in new[] { Array.Empty<string>(), new[] { "--width", "270", "--height", "480" } })
        {
            var (code, _, errors) = RecordingFiles.Replay(path, inWindow: false, size);
            Assert.True(code == 0, errors);
        }
    }

    [SkippableFact]
    public void The_window_replays_it_with_every_checksum_equal_and_until_holds_a_moment()
    {
        GameProcess.RequireXvfb();
        using var dir = new TempDir();
        // Watched from its last second: the window hurries through the rest, checking every checksum all the same.
        string late = dir.File("late.ular");
        RecordingFiles.Write(RecordingReader.Read(won.Path), late, watchFrom: won.Frames - 60);

        var (code, result, errors) = RecordingFiles.Replay(late, inWindow: true);
        Assert.True(code == 0, errors);
        Assert.Equal(won.Frames, result!.Value.GetProperty("frames").GetInt32());
        Assert.Equal(won.Frames / FrameLoop.CheckpointEvery + 1, result.Value.GetProperty("checksums").GetInt32());

        (code, result, errors) = RecordingFiles.Replay(late, inWindow: true, "--until", "300", "--screenshot", dir.File("moment.png"));
        Assert.True(code == 0, errors);
        // With --until the replay ends at frame 300 instead of the end of the play, so only the
        // five checksums up to there are counted.
        Assert.Equal(300, result!.Value.GetProperty("frames").GetInt32());
        Assert.Equal(5, result.Value.GetProperty("checksums").GetInt32());
        Assert.True(Png.Read(dir.File("moment.png")).DistinctColours() > 100, "the moment's picture is nearly blank");
    }

    [Fact]
    public void A_touch_taken_out_is_caught_at_the_next_checksum()
    {
        using var dir = new TempDir();
        var recording = RecordingReader.Read(won.Path);
        // A press on a direction button during play, some way in; the touch never happens now.
        int index = recording.Inputs.FindIndex(i => i.Frame > 400 && i.State.Pointer.HasFlag(PointerButton.Pressed));
        int pressed = recording.Inputs[index].Frame;
        // A tap is two records, the press and then the release in the next frame. Both are
        // cleared, so no release is left without its press; the pointer's position stays as it
        // was.
        for (int i = index; i <= index + 1; i++) recording.Inputs[i] = (recording.Inputs[i].Frame, recording.Inputs[i].State with { Pointer = PointerButton.None });
        string altered = dir.File("altered.ular");
        RecordingFiles.Write(recording, altered);

        var (code, _, errors) = RecordingFiles.Replay(altered);

        // The first checkpoint strictly after the press. If checkpoints were 60 frames apart, a
        // press at 415 would give (6 + 1) * 60 = 420, and one at 420 itself would give 480.
        int expected = (pressed / FrameLoop.CheckpointEvery + 1) * FrameLoop.CheckpointEvery;
        Assert.Equal(3, code);
        // Only the last line of stderr is matched. It has to name the frame, what differs and both
        // values, and either coordinate may be negative.
        Assert.Matches($"^frame {expected}: snake head \\(-?\\d+,-?\\d+\\) recorded, \\(-?\\d+,-?\\d+\\) replayed$", errors.Trim().Split('\n')[^1]);
    }

    [Fact]
    public void A_play_saved_to_be_watched_from_a_frame_keeps_that_frame_and_replays_whole()
    {
        using var dir = new TempDir();
        string path = dir.File("watch.ular");
        using (var play = new ScriptedPlay(seed: 4))
        {
            play.Step(300);
            // Called on the loop itself because ScriptedPlay.Save has no parameter for the frame
            // to watch from.
            play.Loop.SaveRecording(path, watchFrom: 240);
        }

        Assert.Equal(240, RecordingReader.Read(path).Header.WatchFrom);
        var (code, result, errors) = RecordingFiles.Replay(path);
        Assert.True(code == 0, errors);
        // All 300 frames are replayed: the frame to watch from does not cut off the 240 before it.
        Assert.Equal(300, result!.Value.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void The_same_file_written_again_unchanged_replays_the_same()
    {
        using var dir = new TempDir();
        string again = dir.File("again.ular");
        RecordingFiles.Write(RecordingReader.Read(won.Path), again);

        // The unpacked bytes are compared, so the test is about the recording's content and not
        // about how gzip happened to pack it.
        Assert.Equal(RecordingFiles.Unpack(won.Path), RecordingFiles.Unpack(again));
    }
}
