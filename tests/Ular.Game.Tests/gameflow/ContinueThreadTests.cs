/*
 * Raises ad events from several threads while the test's own thread runs the frames, and checks
 * that each closed video gives exactly one continue. In each round the play is brought to the
 * notice, the video is asked for, the noise runs and is joined, and only then is the close raised.
 * The local Frame function does every step in the noise and countdown phases, checks for torn
 * state and counts continues by the stored life.
 */
using static Ular.Game.Tests.ContinueFixture;

namespace Ular.Game.Tests;

public sealed class ContinueThreadTests
{
    const int Rounds = 4;
    const int Threads = 4;
    const int EventsPerThread = 5000;
    const int NoisyFrames = 300;
    const int MaxNoisyFrames = 10_000;
    const int FrameLimit = 100_000;

    /// <summary>
    /// The only texts the countdown may show. The empty one belongs to the frames before the first
    /// number and after the last.
    /// </summary>
    static readonly string[] CountdownTexts = { "", "3", "2", "1" };

    [Fact]
    public void Thousands_of_events_from_other_threads_while_frames_run_give_one_continue_per_closed_video_and_nothing_torn()
    {
        // Four lives are stored so that a stored 1 can only come from a continue, and so that the
        // lives are below five, where no video is shown.
        using var play = Play(PlayFixture.Save(score: 10, lives: 4, level: 3, map: 2));
        string save = Path.Combine(play.Host.DataFolder, SaveDatabase.Name);
        var video = play.Ads.RewardedVideo;
        int continues = 0;
        int frames = 0;

        // Every continue saves one life; putting four back at once lets the next frame see a second one.
        void Frame()
        {
            play.Host.Step();
            Assert.True(++frames < FrameLimit, "the frames ran out");
            Assert.Contains(play.Text("RestartCountdownText"), CountdownTexts);
            Assert.False(play.IsShown("LosePanel"));
            Assert.False(play.IsShown("AdFailPanel"));
            // A stored 1 marks one continue. Without putting 4 back, the same continue would be
            // counted again in the next frame.
            if (play.Saved.nyawa != 1) return;
            continues++;
            SaveDatabase.Execute(save, "UPDATE DataGames SET nyawa = 4 WHERE Id = 1");
        }

        play.PastOpening();
        for (int round = 1; round <= Rounds; round++)
        {
            ReachTheNotice(play);
            play.Tap("ContinueBtn");

            // The service answers from threads of its own, over and over, while the frames go on.
            int stop = 0, raised = 0;
            var noise = Enumerable.Range(0, Threads).Select(_ => new Thread(() =>
            {
                // Each thread goes on until it has done its 5000 turns and the stop is set, so the
                // noise cannot end before the frames do. That is at least 4 * 5000 * 4 = 80,000
                // events a round.
                for (int i = 0; i < EventsPerThread || Volatile.Read(ref stop) == 0; i++)
                {
                    video.RaiseLoaded();
                    video.RaiseOpening();
                    video.RaiseRewarded("life", 1);
                    video.RaiseLeavingApplication();
                    Interlocked.Add(ref raised, 4);
                }
            })).ToList();
            noise.ForEach(t => t.Start());
            // A busy machine may hold the threads back for a while: the frames go on until events come during them.
            int overlapping = 0;
            for (int i = 0; i < NoisyFrames || (overlapping == 0 && i < MaxNoisyFrames); i++)
            {
                // The counter is read on both sides of the frame; a difference proves that events
                // came around that very frame and not just between the loops.
                int before = Volatile.Read(ref raised);
                Frame();
                if (Volatile.Read(ref raised) != before) overlapping++;
            }
            Volatile.Write(ref stop, 1);
            while (noise.Any(t => t.IsAlive)) Frame();
            noise.ForEach(t => t.Join());
            Assert.True(overlapping > 0, "no events came while the frames ran");
            Frame();
            // However often the reward was raised, nothing continues before the close: in round 1
            // the count is still 0.
            Assert.Equal(round - 1, continues);

            // The close also comes from another thread, but is joined before the next frame, so
            // the countdown's frames start from a known point.
            var close = new Thread(video.RaiseClosed);
            close.Start();
            close.Join();
            // 120 frames are more than the countdown's 101, so it is over when the panel and the
            // controls are checked.
            for (int i = 0; i < 120; i++) Frame();

            Assert.Equal(round, continues);
            Assert.False(play.IsShown("RestartCountdownPanel"));
            Assert.True(play.UiManager.GetControlActiveStatus());
            Assert.Equal("1", play.Text("LiveValueText"));
        }
    }
}
