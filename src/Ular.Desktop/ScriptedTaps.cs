using System.Numerics;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// The taps of --tap: each named element is tapped at its centre, as a finger would (down for one frame, up
/// in the next), once it has been on screen for a third of a second, one after the other in the order given.
/// While the simulated video covers the game only its close button can be tapped, and that closes the video.
/// </summary>
sealed class ScriptedTaps
{
    /// <summary>Frames an element is on screen before it is tapped: a quick player's reaction, and time for the UI dump to show it.</summary>
    public const int ReactionFrames = 20;

    readonly Queue<string> names;
    int seenFor;
    readonly Finger finger;
    readonly List<Touch> touches = new();
    bool down;

    /// <param name="names">Element names, in tap order.</param>
    /// <param name="fingerId">A finger of its own, so the mouse's touches go on beside it.</param>
    public ScriptedTaps(IEnumerable<string> names, int fingerId)
    {
        this.names = new Queue<string>(names);
        finger = new Finger(fingerId);
    }

    /// <summary>This frame's touches: the given ones, and the scripted finger's if it is tapping.</summary>
    public IReadOnlyList<Touch> With(IReadOnlyList<Touch> given, Scene scene, SimulatedAdService ads)
    {
        touches.Clear();
        for (int i = 0; i < given.Count; i++) touches.Add(given[i]);
        if (down)
        {
            down = false;
            Add(finger.Next(false, finger.LastPosition));
        }
        else if (names.Count > 0)
        {
            Press(names.Peek(), scene, ads);
        }
        return touches;
    }

    void Press(string name, Scene scene, SimulatedAdService ads)
    {
        bool closeVideo = name == SimulatedAdService.CloseButtonName;
        var element = ads.IsShowingVideo ? null : scene.Ui.FindElement(name);
        if ((closeVideo && ads.IsShowingVideo) || element is not null) seenFor++;
        else seenFor = 0;
        if (seenFor < ReactionFrames) return;
        seenFor = 0;
        names.Dequeue();
        if (closeVideo)
        {
            ads.CloseVideo();
            return;
        }
        down = true;
        Add(finger.Next(true, element!.ScreenRect.Center));
    }

    void Add(Touch? touch)
    {
        if (touch is { } t) touches.Add(t);
    }
}
