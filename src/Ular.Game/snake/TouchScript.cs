using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

/// <summary>Moves a marker to the world point where a finger goes down.</summary>
public sealed class TouchScript : Behaviour
{
    /// <summary>In front of the camera's near plane, so the marker is drawn over the board.</summary>
    const float MarkerDepth = 0.3f;

    /// <summary>The last touched point in world coordinates.</summary>
    Vector3 touchPos;

    /// <summary>The marker moved to the touched point; set by the scene.</summary>
    public SceneObject tanda = null!;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.TouchCount == 0 || input.GetTouch(0).Phase != TouchPhase.Began || Scene.MainCamera is not { } camera) return;
        var screen = input.GetTouch(0).Position;
        touchPos = camera.ScreenToWorld(new Vector3(screen.X, screen.Y, camera.NearClip + MarkerDepth));
        tanda.Transform.Position = touchPos;
    }
}
