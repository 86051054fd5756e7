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
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 3 });
        using (var store = new DataService(host.Engine.App, host.Log, "pelorindata.db"))
        {
            store.CreateDB();
            store.UpdateDataGames(new DataGames { Id = 1, score = 0, nyawa = 3, level = 1, hammer = 3, tnt = 5, levelmap = 1 });
        }
        UlarGame.Register(host.Engine.Scenes);
        host.Start(PlayScene.Name);
        var mapper = new InputMapper();
        bool held = false;
        void Frame() => host.RunFrame(1f / 60f, mapper.Map(host.Scene, DeviceState.Idle with { KeysDown = held ? DeviceState.Bit(key) : 0 }, ads: null));

        for (int i = 0; i < 60; i++) Frame();
        // The bottom lane to the right of the head, open: no enemy can wander in, no life block stands on it.
        foreach (var o in host.Scene.Objects)
        {
            var p = o.Transform.Position;
            bool onLane = p.Y == 0 && p.X > 17 && o.GetComponent<Collider>() is not null && o.Tag != PlayTags.BorderBlock;
            if (onLane || o.Tag == PlayTags.Enemy) host.Scene.Remove(o);
        }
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
}
