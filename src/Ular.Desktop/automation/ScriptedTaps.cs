using System.Globalization;
using System.Numerics;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// The taps of --tap, as the mouse would make them: each named element is pressed at its centre for one frame
/// and released in the next, once it has been on screen for a third of a second, one after the other in the
/// order given; "NAME@N" waits for game frame N as well. An element under a panel that takes the touch, such
/// as the level's opening, is not on screen to tap, since a click there would reach the panel, unless the game
/// reads the element's layer by itself, as the snake reads its control panel. While the simulated
/// video covers the game only its close button can be tapped. Being mouse input, the taps are recorded with
/// the rest of the play.
/// </summary>
sealed class ScriptedTaps : IInputDevice
{
    /// <summary>Frames an element is on screen before it is tapped: a quick player's reaction, and time for the UI dump to show it.</summary>
    public const int ReactionFrames = 20;

    readonly IInputDevice device;
    readonly GameHost host;
    readonly SimulatedAdService ads;
    readonly Queue<(string Name, int Frame)> taps;
    readonly List<UiHit> hits = new();
    int frame, seenFor;
    (short X, short Y)? released;

    public ScriptedTaps(IInputDevice device, GameHost host, SimulatedAdService ads, IEnumerable<string> names)
    {
        this.device = device;
        this.host = host;
        this.ads = ads;
        taps = new Queue<(string, int)>(names.Select(n => Parse(n) ?? throw new ArgumentException($"'{n}' is not NAME or NAME@FRAME.", nameof(names))));
    }

    /// <summary>"NAME" or "NAME@N", N a frame of 1 or more; null for anything else.</summary>
    public static (string Name, int Frame)? Parse(string tap)
    {
        int at = tap.LastIndexOf('@');
        if (at < 0) return tap.Length > 0 ? (tap, 0) : null;
        return at > 0 && int.TryParse(tap.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int frame) && frame >= 1 ? (tap[..at], frame) : null;
    }

    public DeviceState Read()
    {
        var state = device.Read();
        frame++;
        if (released is { } up)
        {
            released = null;
            return state with { PointerX = up.X, PointerY = up.Y, Pointer = PointerButton.Released };
        }
        if (taps.Count == 0 || Target(taps.Peek().Name) is not { } centre)
        {
            seenFor = 0;
            return state;
        }
        if (++seenFor < ReactionFrames || frame < taps.Peek().Frame) return state;
        seenFor = 0;
        taps.Dequeue();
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
        var ui = host.Scene.Ui;
        if (ui.FindElement(name) is not { } element) return null;
        var centre = element.ScreenRect.Center;
        ui.Raycast(centre, hits);
        if (hits.Count == 0 || Reaches(hits[0].Object, element.Owner)) return centre;
        // A layer with a ray caster of its own is read by the game itself, under any panel: the snake's control panel.
        for (var o = element.Owner; o is not null; o = o.Parent)
        {
            if (o.GetComponent<UiLayer>() is null) continue;
            if (o.GetComponent<UiRaycaster>() is not { } own) return null;
            own.Raycast(centre, hits);
            return hits.Count > 0 && Reaches(hits[0].Object, element.Owner) ? centre : null;
        }
        return null;
    }

    /// <summary>Whether a touch on <paramref name="hit"/> is one on the element: the element itself, a part of it or what holds it.</summary>
    static bool Reaches(SceneObject hit, SceneObject element)
    {
        for (var o = hit; o is not null; o = o.Parent)
            if (o == element) return true;
        for (var o = element.Parent; o is not null; o = o.Parent)
            if (o == hit) return true;
        return false;
    }
}
