using System.Numerics;
using Raylib_cs;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop.Tests;

/// <summary>The window's key mapping driving the real play scene, frame by frame, with no window.</summary>
public class KeyboardTests
{
    [Theory]
    [InlineData(KeyboardKey.Right)]
    [InlineData(KeyboardKey.D)]
    public void A_held_arrow_key_steps_at_once_then_on_the_16th_resting_frame_then_every_6th_like_a_finger(KeyboardKey key)
    {
        using var host = PlayLevelOne();
        var mapper = new InputMapper();
        bool held = false;
        void Frame() => host.RunFrame(1f / 60f, mapper.Map(host.Scene, DeviceState.Idle with { KeysDown = held ? DeviceState.Bit(key) : 0 }, ads: null));

        for (int i = 0; i < 60; i++) Frame();
        ClearBottomLane(host);
        Frame();

        held = true;
        var stepped = new List<int>();
        for (int frame = 1; frame <= 60; frame++)
        {
            int steps = host.Audio.CountPlayed(Sounds.Step.Name);
            Frame();
            if (host.Audio.CountPlayed(Sounds.Step.Name) > steps) stepped.Add(frame);
        }

        Assert.Equal([1, 17, 23, 29, 35], stepped);
        Assert.Equal(new Vector3(22, 0, 0), host.Scene.FindWithTag(PlayTags.Player)!.Transform.Position);
    }

    [Fact]
    public void A_click_on_a_direction_button_read_in_two_drawn_frames_between_two_game_frames_steps_the_snake_once()
    {
        using var host = PlayLevelOne();
        var mapper = new InputMapper();
        var queue = new InputQueue();
        void GameFrame()
        {
            var sample = queue.Next();
            host.RunFrame(1f / 60f, mapper.Map(host.Scene, sample, ads: null), sample.Wheel, sample.PointerPixels(540, 960));
        }
        DeviceState Reading(bool down)
        {
            var (x, y) = ReferenceUnits.FromPixels(host.Scene.Ui.FindElement("NavRightBtn")!.ScreenRect.Center, 540, 960);
            return DeviceState.Idle with { PointerX = x, PointerY = y, Pointer = down ? PointerButton.Down | PointerButton.Pressed : PointerButton.Released };
        }

        for (int i = 0; i < 60; i++) GameFrame();
        ClearBottomLane(host);
        GameFrame();

        // A fast screen reads the button down, then up again, before the next game frame is due.
        queue.Add(Reading(down: true));
        queue.Add(Reading(down: false));
        for (int i = 0; i < 30; i++) GameFrame();

        Assert.Equal(1, host.Audio.CountPlayed(Sounds.Step.Name));
        Assert.Equal(new Vector3(18, 0, 0), host.Scene.FindWithTag(PlayTags.Player)!.Transform.Position);
    }

    static HeadlessHost PlayLevelOne()
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = 3 });
        using (var store = new DataService(host.Engine.App, host.Log, "pelorindata.db"))
        {
            store.CreateDB();
            store.UpdateDataGames(new DataGames { Id = 1, score = 0, nyawa = 3, level = 1, hammer = 3, tnt = 5, levelmap = 1 });
        }
        UlarGame.Register(host.Engine.Scenes);
        host.Start(PlayScene.Name);
        return host;
    }

    // The bottom lane to the right of the head, open: no enemy can wander in, no life block stands on it.
    static void ClearBottomLane(HeadlessHost host)
    {
        foreach (var o in host.Scene.Objects)
        {
            var p = o.Transform.Position;
            bool onLane = p.Y == 0 && p.X > 17 && o.GetComponent<Collider>() is not null && o.Tag != PlayTags.BorderBlock;
            if (onLane || o.Tag == PlayTags.Enemy) host.Scene.Remove(o);
        }
    }
}
