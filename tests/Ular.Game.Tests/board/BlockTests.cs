/*
 * Tests what happens in the play scene when the snake's head, or something tagged as its tail,
 * touches a plain block or a life block. Playing builds the scene, gets past the opening and parks
 * the snake in a quiet cell, so that no contact is under way when a test takes its starting
 * counts. A test then finds a block with a free cell beside it, puts the snake or a probe there
 * and steps the host, because contacts only take effect as frames run. Results are read from
 * popups, sounds played, log lines, the label and whether the block is gone.
 */
using System.Numerics;
using Ular.Platform;

namespace Ular.Game.Tests;

public sealed class BlockTests
{
    const string Popup = "seratus(Clone)";
    /// <summary>
    /// Counted in the log as the sign of one score event; the lone blocks used here have no bonus
    /// block near, so the number in it is 0.
    /// </summary>
    const string NoBonus = "Bonus blocks next to the snake: 0";

    static int Popups(PlayFixture play) => play.Scene.Objects.Count(o => o.Name == Popup);

    /// <summary>
    /// Bonus blocks may carry BlockSquare too, so the component alone does not make a block plain.
    /// </summary>
    static bool IsPlainSquare(SceneObject block) => block.GetComponent<BlockSquare>() is not null && block.Tag != PlayTags.Bonus;

    static bool IsLifeBlock(SceneObject block) => block.Tag == PlayTags.Live;

    /// <summary>The play scene after its opening, with the snake parked where it touches nothing.</summary>
    static PlayFixture Playing(int seed = 21, Action<Scene>? beforeStart = null)
    {
        var play = new PlayFixture(seed: seed, beforeStart: beforeStart);
        play.PastOpening();
        var quiet = BoardCells.QuietCell(play.Scene);
        play.PutPlayerAt(quiet.X, quiet.Y);
        play.Host.Step(3);
        return play;
    }

    [Fact]
    public void Two_head_contacts_03_s_apart_give_two_score_events_and_two_popups_each_gone_06_s_after_its_contact()
    {
        using var play = Playing();
        var (block, x, y) = BoardCells.LoneBlockBeside(play.Scene, IsPlainSquare);
        var quiet = BoardCells.QuietCell(play.Scene);
        int blips = play.Played(Sounds.Blip);
        int events = play.Host.Log.Lines.Count(l => l == NoBonus);

        var appeared = new List<int>();
        var went = new List<int>();
        int last = 0;
        play.PutPlayerAt(x, y);
        for (int frame = 1; frame <= 80; frame++)
        {
            // Off the block after the first contact, and back onto it 0.3 s (18 frames) after it.
            if (appeared.Count == 1 && frame == appeared[0] + 10) play.PutPlayerAt(quiet.X, quiet.Y);
            // Moves are made before the step of the same frame. If the first popup came in frame
            // 2, the snake would leave before frame 12 and return before frame 20, and the second
            // popup would be due in frame 20 or 21.
            if (appeared.Count == 1 && frame == appeared[0] + 18) play.PutPlayerAt(x, y);
            play.Host.Step();
            int now = Popups(play);
            // Only the change in the number of popups is seen, so one appearing and one going in
            // the same frame would cancel out. The timing prevents that: counted from the first
            // contact, popups appear at about 0 and 18 and go at about 36 and 54, well inside the
            // 80 frames.
            for (int i = last; i < now; i++) appeared.Add(frame);
            for (int i = now; i < last; i++) went.Add(frame);
            last = now;
        }

        Assert.Equal(2, appeared.Count);
        Assert.Equal(2, went.Count);
        Assert.InRange(appeared[1] - appeared[0], 18, 19);
        // 0.6 s is 36 frames.
        Assert.InRange(went[0] - appeared[0], 35, 37);
        Assert.InRange(went[1] - appeared[1], 35, 37);
        Assert.Equal(blips + 2, play.Played(Sounds.Blip));
        Assert.Equal(events + 2, play.Host.Log.Lines.Count(l => l == NoBonus));
        // A plain block is not used up by being touched, which is what lets the same one score
        // twice.
        Assert.False(block.IsGone);
    }

    [Fact]
    public void A_tail_segment_touching_a_block_or_a_life_block_does_nothing_to_it()
    {
        using var play = Playing();
        var (square, sx, sy) = BoardCells.LoneBlockBeside(play.Scene, IsPlainSquare);
        var (life, lx, ly) = BoardCells.LoneBlockBeside(play.Scene, IsLifeBlock);
        int blips = play.Played(Sounds.Blip);

        foreach (var (x, y) in new[] { (sx, sy), (lx, ly) })
        {
            // Shaped like the snake's sensing circle, so only the tag tells it apart.
            var tail = play.Scene.CreateObject("tail probe");
            tail.Tag = PlayTags.Ekor;
            tail.Transform.Position = new Vector3(x, y, 0);
            tail.AddComponent<RigidBody>().FixedRotation = true;
            var sense = tail.AddComponent<CircleCollider>();
            sense.IsTrigger = true;
            sense.Radius = 0.6f;
        }
        // Thirty frames are fewer than the 36 a popup lasts, so one raised by a probe would still
        // be there to be counted.
        play.Host.Step(30);

        Assert.Equal(0, Popups(play));
        Assert.Equal(blips, play.Played(Sounds.Blip));
        Assert.Equal(0, play.Played(Sounds.Pickup));
        Assert.False(square.IsGone);
        Assert.False(life.IsGone);
    }

    [Fact]
    public void Taking_a_life_block_plays_the_pickup_sound_removes_it_and_the_label_shows_the_life_blocks_left()
    {
        using var play = Playing();
        int before = play.Scene.CountWithTag(PlayTags.Live);
        var (first, x1, y1) = BoardCells.LoneBlockBeside(play.Scene, IsLifeBlock);
        // Both blocks are looked up before either is taken, so that skipping one means the same in
        // both searches; the check below makes sure they differ.
        var (second, x2, y2) = BoardCells.LoneBlockBeside(play.Scene, IsLifeBlock, skip: 1);
        Assert.NotSame(first, second);

        play.PutPlayerAt(x1, y1);
        play.Host.Step(3);

        Assert.True(first.IsGone);
        Assert.Equal(1, play.Played(Sounds.Pickup));
        // The label has to show the blocks left in the scene, which is one fewer than the count
        // taken before the contact.
        Assert.Equal((before - 1).ToString(), play.Text("LifeBlocksText"));

        play.PutPlayerAt(x2, y2);
        play.Host.Step(3);

        Assert.True(second.IsGone);
        Assert.Equal(2, play.Played(Sounds.Pickup));
        Assert.Equal((before - 2).ToString(), play.Text("LifeBlocksText"));
        Assert.Equal(before - 2, play.Scene.CountWithTag(PlayTags.Live));
    }

    [Fact]
    public void With_no_label_under_Sementara_a_life_block_still_plays_its_sound_and_goes()
    {
        // The label is switched off before the scene starts, so it is already inactive when the
        // scene's own code first runs.
        using var play = Playing(beforeStart: s => s.Find("LifeBlocksText")!.SetActive(false));
        string shown = play.Text("LifeBlocksText");
        var (life, x, y) = BoardCells.LoneBlockBeside(play.Scene, IsLifeBlock);

        play.PutPlayerAt(x, y);
        play.Host.Step(3);

        Assert.True(life.IsGone);
        Assert.Equal(1, play.Played(Sounds.Pickup));
        // The hidden label keeps its earlier text, so taking the block neither fails for want of a
        // label nor writes to this one.
        Assert.Equal(shown, play.Text("LifeBlocksText"));
    }
}
