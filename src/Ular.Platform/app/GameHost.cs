using System.Numerics;

namespace Ular.Platform;

/// <summary>
/// The frame loop, the same for the desktop window and the headless host. One frame, in this order:
/// <list type="number">
/// <item>the clock advances; this frame's touches are taken from the host;</item>
/// <item>pointer events: UI presses, clicks on release over the pressed button, slider and scroll drags;</item>
/// <item>the physics steps now due (at most <see cref="MaxPhysicsStepsPerFrame"/>): physics-step hooks,
/// the world step, then begin-contact notifications;</item>
/// <item>start-up of every behaviour not yet started, repeated until none is pending;</item>
/// <item>per-frame routines, in creation order;</item>
/// <item>timed sequences and repeated calls that are due;</item>
/// <item>end of frame: removals, then a pending scene load.</item>
/// </list>
/// </summary>
public class GameHost
{
    public const int MaxPhysicsStepsPerFrame = 5;

    static readonly Touch[] NoTouches = Array.Empty<Touch>();
    double physicsTime;

    public GameHost(EngineOptions options) => Engine = new Engine(options);

    public Engine Engine { get; }

    public Scene Scene => Engine.Scenes.Current;

    /// <summary>Builds the first scene at once, before the first frame.</summary>
    public void Start(string firstScene)
    {
        if (!Engine.Scenes.IsRegistered(firstScene)) throw new ArgumentException($"Scene \"{firstScene}\" is not registered.", nameof(firstScene));
        Engine.Scenes.LoadNow(firstScene);
    }

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/> real seconds.</summary>
    public void RunFrame(float unscaledSeconds, IReadOnlyList<Touch>? touches = null, float scrollDelta = 0f, Vector2 scrollPosition = default)
    {
        var time = Engine.Time;
        time.Advance(unscaledSeconds);
        Engine.Input.SetFrame(touches ?? NoTouches, scrollDelta, scrollPosition);

        var scene = Scene;
        scene.Ui.ProcessPointer(Engine.Input);

        physicsTime += time.DeltaTime;
        int steps = 0;
        while (physicsTime >= Clock.PhysicsStep - 1e-7 && steps < MaxPhysicsStepsPerFrame)
        {
            scene.RunPhysicsHooks();
            scene.Physics.Step(Clock.PhysicsStep);
            scene.Physics.DispatchContacts();
            physicsTime -= Clock.PhysicsStep;
            steps++;
        }
        // A long stall is not caught up with: drop what one frame could not take.
        if (steps == MaxPhysicsStepsPerFrame && physicsTime > Clock.PhysicsStep) physicsTime = Clock.PhysicsStep;

        scene.RunStarts();
        scene.RunFrameRoutines();
        scene.Sequences.RunDue();

        scene.ApplyRemovals();
        if (Engine.Scenes.PendingLoad is not null)
        {
            Engine.Scenes.ApplyPendingLoad();
            physicsTime = 0;
        }
    }
}
