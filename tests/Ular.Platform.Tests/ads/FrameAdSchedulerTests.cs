/*
 * Checks the scheduler that counts advert delays in frames. A test's loop plays the part of the
 * game loop: Advance moves on one frame, then RunDue runs the answers whose delay has ended. When
 * following a recording, answers wait for RunAnswer with their number instead.
 */
namespace Ular.Platform.Tests;

public class FrameAdSchedulerTests
{
    /// <summary>
    /// The frames are the delays at 60 frames a second: 1.5 s is frame 90 and 1 s is frame 60. A
    /// delay of zero still waits for the first RunDue, in frame 1.
    /// </summary>
    [Theory]
    [InlineData(AdSimulationMode.Fill, 90)]
    [InlineData(AdSimulationMode.Instant, 1)]
    [InlineData(AdSimulationMode.Fail, 60)]
    public void A_load_is_answered_at_the_start_of_the_frame_its_delay_ends_in_on_the_calling_thread(AdSimulationMode mode, int frame)
    {
        var scheduler = new FrameAdScheduler();
        var ads = new SimulatedAdService(mode, scheduler);
        var answeredOn = new List<(int Frame, int Thread)>();
        int now = 0;
        ads.RewardedVideo.Loaded += (_, _) => answeredOn.Add((now, Environment.CurrentManagedThreadId));
        ads.RewardedVideo.FailedToLoad += (_, _) => answeredOn.Add((now, Environment.CurrentManagedThreadId));
        var numbers = new List<long>();
        scheduler.Answered += numbers.Add;

        ads.RewardedVideo.Load(new AdRequest(), "unit");
        // The handlers read this same variable, so it tells them the frame they are answered in.
        for (now = 1; now <= 120; now++)
        {
            scheduler.Advance();
            scheduler.RunDue();
        }

        Assert.Equal(new[] { (frame, Environment.CurrentManagedThreadId) }, answeredOn);
        // One answer ran, and numbering starts at 0.
        Assert.Equal(new long[] { 0 }, numbers);
    }

    [Fact]
    public void Following_a_recording_answers_run_only_when_told_and_only_once()
    {
        var scheduler = new FrameAdScheduler { FollowsRecording = true };
        var ads = new SimulatedAdService(AdSimulationMode.Instant, scheduler);
        int loaded = 0;
        ads.RewardedVideo.Loaded += (_, _) => loaded++;

        ads.RewardedVideo.Load(new AdRequest(), "unit");
        // Far more frames than the zero delay needs, and still nothing is answered.
        for (int i = 0; i < 600; i++)
        {
            scheduler.Advance();
            scheduler.RunDue();
        }
        Assert.Equal(0, loaded);
        // Only one answer was asked for, number 0, so number 1 does not exist.
        Assert.False(scheduler.RunAnswer(1));

        Assert.True(scheduler.RunAnswer(0));
        Assert.False(scheduler.RunAnswer(0));
        Assert.Equal(1, loaded);
        Assert.True(ads.RewardedVideo.IsLoaded);
    }

    [Fact]
    public void Answers_due_together_run_in_the_order_they_were_asked_for_and_ones_they_ask_for_run_when_due()
    {
        var scheduler = new FrameAdScheduler();
        var ran = new List<string>();
        scheduler.Schedule(TimeSpan.FromSeconds(0.5), () => ran.Add("late"));
        scheduler.Schedule(TimeSpan.Zero, () =>
        {
            ran.Add("first");
            scheduler.Schedule(TimeSpan.Zero, () => ran.Add("asked by first"));
        });
        scheduler.Schedule(TimeSpan.Zero, () => ran.Add("second"));

        scheduler.Advance();
        scheduler.RunDue();
        // The answer scheduled from within "first" is due at once, so it runs in the same RunDue,
        // behind those already waiting.
        Assert.Equal(new[] { "first", "second", "asked by first" }, ran);

        // Half a second is 30 frames; with the one above, 31 have passed.
        for (int i = 0; i < 30; i++)
        {
            scheduler.Advance();
            scheduler.RunDue();
        }
        Assert.Equal("late", ran[^1]);
    }
}
