using System.Numerics;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// The taps of --tap, as the mouse would make them: each named element is pressed at its centre for one frame
/// and released in the next, once it has been on screen for a third of a second, one after the other in the
/// order given. While the simulated video covers the game only its close button can be tapped. Being mouse
/// input, the taps are recorded with the rest of the play.
/// </summary>
sealed class ScriptedTaps : IInputDevice
{
    /// <summary>Frames an element is on screen before it is tapped: a quick player's reaction, and time for the UI dump to show it.</summary>
    public const int ReactionFrames = 20;

    readonly IInputDevice device;
    readonly GameHost host;
    readonly SimulatedAdService ads;
    readonly Queue<string> names;
    int seenFor;
    (short X, short Y)? released;

    public ScriptedTaps(IInputDevice device, GameHost host, SimulatedAdService ads, IEnumerable<string> names)
    {
        this.device = device;
        this.host = host;
        this.ads = ads;
        this.names = new Queue<string>(names);
    }

    public DeviceState Read()
    {
        var state = device.Read();
        if (released is { } up)
        {
            released = null;
            return state with { PointerX = up.X, PointerY = up.Y, Pointer = PointerButton.Released };
        }
        if (names.Count == 0 || Target(names.Peek()) is not { } centre)
        {
            seenFor = 0;
            return state;
        }
        if (++seenFor < ReactionFrames) return state;
        seenFor = 0;
        names.Dequeue();
        var screen = host.Engine.Screen;
        var at = ReferenceUnits.FromPixels(centre, screen.Width, screen.Height);
        released = at;
        return state with { PointerX = at.X, PointerY = at.Y, Pointer = PointerButton.Down | PointerButton.Pressed };
    }

    /// <summary>Where the element is on screen now, or null while it is not there to tap.</summary>
    Vector2? Target(string name)
    {
        if (ads.IsShowingVideo)
            return name == SimulatedAdService.CloseButtonName ? AdOverlay.CloseButton(host.Engine.Screen.Width).Center : null;
        return host.Scene.Ui.FindElement(name)?.ScreenRect.Center;
    }
}
