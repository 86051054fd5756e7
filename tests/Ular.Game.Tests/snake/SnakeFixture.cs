using System.Numerics;
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>
/// The play scene under way with no enemies about, no life blocks left and the snake parked in the middle of a
/// patch cleared of blocks, so that only what a test puts there touches it.
/// </summary>
public sealed class SnakeFixture : IDisposable
{
    /// <summary>The cell the snake is parked on; nothing stands within two cells of it.</summary>
    public const int X = 8, Y = 12;

    /// <summary>Where a crash stand-in waits, touching nothing.</summary>
    static readonly Vector3 Aside = new(-40, -40, 0);

    readonly Dictionary<string, SceneObject> rammers = new();

    public SnakeFixture(DataGames? save = null, Action<Scene>? beforeStart = null, GameOptions? options = null)
    {
        Play = new PlayFixture(save, beforeStart: beforeStart, options: options);
        Play.PastOpening();
        foreach (string tag in new[] { PlayTags.Enemy, PlayTags.Cimamang, PlayTags.Live })
            foreach (var o in Scene.FindAllWithTag(tag)) Scene.Remove(o);
        for (int x = X - 2; x <= X + 2; x++)
            for (int y = Y - 2; y <= Y + 2; y++)
                if (BoardCells.BlockAt(Scene, x, y) is { } block) Scene.Remove(block);
        Park();
        Host.Step(3);
    }

    public PlayFixture Play { get; }

    public HeadlessHost Host => Play.Host;

    public Scene Scene => Play.Scene;

    public SceneObject Head => Play.Player;

    public Player Snake => Head.GetComponent<Player>()!;

    public Animator Animator => Head.GetComponent<Animator>()!;

    /// <summary>The x of the health bar's scale: the health left.</summary>
    public float Health => Scene.Find("bar")!.Transform.LocalScale.X;

    public int Lights => Scene.CountWithTag(PlayTags.Light);

    /// <summary>The save row as its text form, read from the database file itself.</summary>
    public string SavedRow => SaveDatabase.Rows(Path.Combine(Host.DataFolder, SaveDatabase.Name)).Single();

    /// <summary>Puts the head back on its cell, where the next step starts from.</summary>
    public void Park() => MoveTo(X, Y);

    public void MoveTo(int x, int y)
    {
        Play.PutPlayerAt(x, y);
        Snake.SetBeforePosiiton(new Vector2(x, y));
    }

    /// <summary>Where the head stands.</summary>
    public (int X, int Y) Cell => ((int)MathF.Round(Head.Transform.Position.X), (int)MathF.Round(Head.Transform.Position.Y));

    /// <summary>A copy of one of the board's templates on a cell.</summary>
    public SceneObject Spawn(Template template, int x, int y) => Scene.Spawn(template, new Vector3(x, y, 0));

    /// <summary>Something tagged <paramref name="tag"/> held still on a cell, with a collider the snake's probe finds.</summary>
    public SceneObject Held(string tag, int x, int y)
    {
        var o = Scene.CreateObject("held " + tag);
        o.Tag = tag;
        o.Transform.Position = new Vector3(x, y, 0);
        o.AddComponent<RigidBody>().FreezePosition = true;
        o.AddComponent<CircleCollider>().Radius = 0.38f;
        return o;
    }

    /// <summary>
    /// Something tagged <paramref name="tag"/> runs into the snake's side, stays two frames (a physics step
    /// at least) and goes; the snake is put back on its cell.
    /// </summary>
    public void Crash(string tag)
    {
        var rammer = Rammer(tag);
        rammer.Transform.Position = new Vector3(X + 0.7f, Y, 0);
        Host.Step(2);
        rammer.Transform.Position = Aside;
        Park();
        Host.Step(2);
    }

    /// <summary>Puts a life block on a cell; it takes its tag when it starts, in the next frame.</summary>
    public SceneObject LifeBlockAt(int x, int y) => Spawn(Play.Board.liveBlock, x, y);

    // Held in place, so the snake bumps into it as into a wall and nothing else moves it.
    SceneObject Rammer(string tag)
    {
        if (rammers.TryGetValue(tag, out var rammer)) return rammer;
        rammer = Held(tag, (int)Aside.X, (int)Aside.Y);
        rammers[tag] = rammer;
        return rammer;
    }

    public void Dispose() => Play.Dispose();
}
