using System.Numerics;
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>
/// The real play scene past its opening, with the interior of the board cleared and the enemies gone: only the
/// border, the snake at (17, 0) with its tail to the left, and whatever a test lays out. A player's fingers
/// go on the control panel's buttons.
/// </summary>
public sealed class SnakeField : IDisposable
{
    public SnakeField(DataGames? save = null, float frameSeconds = 1f / 60f, IAudioBackend? audio = null)
    {
        Play = new PlayFixture(save, seed: 3, frameSeconds: frameSeconds, audio: audio);
        Play.PastOpening();
        foreach (var o in Scene.Objects)
        {
            bool wanderer = o.Tag == PlayTags.Enemy || o.Tag == PlayTags.Cimamang;
            bool block = o.Parent?.Name == "Board" && o.GetComponent<Collider>() is not null && o.Tag != PlayTags.BorderBlock;
            if (wanderer || block) Scene.Remove(o);
        }
        Host.Step();
    }

    public PlayFixture Play { get; }
    public HeadlessHost Host => Play.Host;
    public Scene Scene => Play.Scene;
    public Player Snake => Play.Player.GetComponent<Player>()!;

    /// <summary>The head's cell.</summary>
    public (int X, int Y) Head => Cell(Play.Player);

    public SceneObject HeadPicture => Play.Player.FindChild("PlayerHaed")!;

    /// <summary>The tail segments, the one next to the head first.</summary>
    public List<SceneObject> Tail => Scene.FindAllWithTag(PlayTags.Ekor);

    public List<(int X, int Y)> TailCells => Tail.Select(Cell).ToList();

    public int Steps => Play.Played(Sounds.Step);

    public static (int X, int Y) Cell(SceneObject o)
    {
        var p = o.Transform.Position;
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    /// <summary>Lays a copy of a board template on a cell; it starts in the next frame.</summary>
    public SceneObject Place(Template template, int x, int y) => Scene.Spawn(template, new Vector3(x, y, 0), Quaternion.Identity, Scene.Find("Board"));

    public SceneObject PlaceSquare(int x, int y) => Place(Play.Board.square, x, y);

    /// <summary>Where a finger touches the named control: its centre.</summary>
    public Vector2 At(string control) =>
        (Scene.Ui.FindElement(control) ?? throw new InvalidOperationException($"\"{control}\" is not on screen.")).ScreenRect.Center;

    public void Tap(string control) => Host.Tap(At(control));

    public void Press(string control, int finger = 0) => Host.Press(At(control), finger);

    /// <summary>Holds the finger still for some frames and returns the frames (1 = the first of them) in which the step sound played.</summary>
    public List<int> Hold(int frames)
    {
        var stepped = new List<int>();
        for (int frame = 1; frame <= frames; frame++)
        {
            int before = Steps;
            Host.Step();
            if (Steps > before) stepped.Add(frame);
        }
        return stepped;
    }

    public void Dispose() => Play.Dispose();
}
