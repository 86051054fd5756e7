/*
 * Follows touches through their phases as a behaviour sees them. Input is changed between steps,
 * and TouchLog adds one entry per frame, so the expected array reads as a frame-by-frame history.
 */
using System.Numerics;

namespace Ular.Platform.Tests;

public class TouchPhaseTests
{
    sealed class TouchLog : Behaviour
    {
        public List<string> Seen = new();

        protected internal override void OnFrame()
        {
            var input = Engine.Input;
            // Finger id and phase are joined per touch, for example "0Ended,1Began"; a frame
            // without touches gives "-".
            Seen.Add(input.TouchCount == 0 ? "-" : string.Join(",", Enumerable.Range(0, input.TouchCount).Select(i => $"{input.GetTouch(i).FingerId}{input.GetTouch(i).Phase}")));
        }
    }

    [Fact]
    public void A_finger_goes_through_began_stationary_moved_and_ended()
    {
        TouchLog log = null!;
        using var host = TestScenes.Start(s => log = s.CreateObject("t").AddComponent<TouchLog>());
        host.Step();
        host.Press(new Vector2(10, 10));
        host.Step(2);
        host.MoveTo(new Vector2(20, 10));
        host.Step(2);
        // Both changes fall before one step, so a single frame must show finger 0 ending and
        // finger 1 beginning. An ended touch is still counted for that frame and gone in the next.
        host.Press(new Vector2(50, 50), finger: 1);
        host.Release();
        host.Step();
        host.Release(finger: 1);
        host.Step(2);

        Assert.Equal(new[] { "-", "0Began", "0Stationary", "0Moved", "0Stationary", "0Ended,1Began", "1Ended", "-" }, log.Seen);
    }
}
