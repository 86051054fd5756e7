using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

public sealed partial class Player
{
    #region Rules: controls and steps

    const string LeftButton = ControlNames.Left;
    const string UpButton = ControlNames.Up;
    const string RightButton = ControlNames.Right;
    const string DownButton = ControlNames.Down;
    const string HammerButton = ControlNames.Hammer;
    const string TntButton = ControlNames.Tnt;

    /// <summary>Resting frames after which hold-to-repeat is armed.</summary>
    const int RestingFramesToArm = 11;

    /// <summary>Once armed, a held direction button steps every this many resting frames.</summary>
    const int RepeatEveryFrames = 6;

    const int StepSound = 0;

    static readonly Vector2 LeftOffset = new(-1, 0), UpOffset = new(0, 1), RightOffset = new(1, 0), DownOffset = new(0, -1);
    static readonly Quaternion LeftFacing = Angles.Z(90), UpFacing = Angles.Z(0), RightFacing = Angles.Z(-90), DownFacing = Angles.Z(-180);

    /// <summary>How far the camera closes in on the snake per second of physics.</summary>
    const float CameraEase = 1.5f;

    #endregion

    /// <summary>The head's target cell and facing of the step under way.</summary>
    Vector2 currentPosition;
    Quaternion currentRotation;

    /// <summary>Resting frames counted towards the next repeated step.</summary>
    int Stepcontrol;

    /// <summary>Resting frames since the finger went down.</summary>
    int StepSatsionary;

    readonly List<UiHit> touchHits = new();

    /// <summary>Only the first finger counts: a tap acts on the button under it, a resting finger repeats the direction under it.</summary>
    void HandleTouches()
    {
        if (Engine.Input.GetTouch(0).Phase == TouchPhase.Began)
        {
            switch (ButtonUnder(Engine.Input.GetTouch(0).Position))
            {
                case LeftButton: Nav_Left_Listener(); break;
                case UpButton: Nav_UP_Listener(); break;
                case RightButton: Nav_Right_Listener(); break;
                case DownButton: Nav_Down_Listener(); break;
                case HammerButton:
                    if (LabelNumber.Read(hammerText) >= 1) Hammer_Listener();
                    break;
                case TntButton:
                    // A count below 0 is no stock either.
                    if (LabelNumber.Read(boomtext) > 0) BoomActive = true;
                    break;
            }
        }

        if (Engine.Input.GetTouch(0).Phase == TouchPhase.Stationary) Rest(Engine.Input.GetTouch(0).Position);

        if (Engine.Input.GetTouch(0).Phase == TouchPhase.Ended)
        {
            isAllowMove = false;
            StepSatsionary = 0;
        }
    }

    /// <summary>A finger resting on the screen arms hold-to-repeat, then steps in the direction under it now and then.</summary>
    void Rest(Vector2 position)
    {
        StepSatsionary += 1;
        if (StepSatsionary >= RestingFramesToArm) isAllowMove = true;
        if (!isAllowMove) return;
        Stepcontrol += 1;
        if (Stepcontrol < RepeatEveryFrames) return;
        switch (ButtonUnder(position))
        {
            case LeftButton: Nav_Left_Listener(); break;
            case UpButton: Nav_UP_Listener(); break;
            case RightButton: Nav_Right_Listener(); break;
            case DownButton: Nav_Down_Listener(); break;
        }
        Stepcontrol = 0;
    }

    /// <summary>The name of the topmost control-panel element under a window pixel, or null.</summary>
    string? ButtonUnder(Vector2 position)
    {
        m_Raycaster.Raycast(position, touchHits);
        return touchHits.Count > 0 ? touchHits[0].Object.Name : null;
    }

    void Nav_Left_Listener()
    {
        CekSign();
        if (isHitKiri) return;
        StepTo(LeftOffset, LeftFacing);
    }

    void Nav_UP_Listener()
    {
        CekSign();
        if (isHitAtas) return;
        StepTo(UpOffset, UpFacing);
    }

    void Nav_Right_Listener()
    {
        CekSign();
        if (isHitKanan) return;
        StepTo(RightOffset, RightFacing);
    }

    void Nav_Down_Listener()
    {
        CekSign();
        if (isHitBawah) return;
        StepTo(DownOffset, DownFacing);
    }

    /// <summary>One step into a free cell: the head jumps there at once, turned to face it, and the tail follows.</summary>
    void StepTo(Vector2 offset, Quaternion facing)
    {
        audioSource[StepSound].Play();
        SetUPPosisi();
        currentPosition = HeadbeforePosition + offset;
        currentRotation = facing;
        Transform.Position = new Vector3(currentPosition, 0);
        PlayerHaed.Transform.Rotation = currentRotation;
        var now = Transform.Position;
        HeadbeforePosition = new Vector2(now.X, now.Y);
        beforeRotation = PlayerHaed.Transform.Rotation;
        Reposisi();
        // So that the neighbours on record are those of the new cell.
        CekSign();
    }

    /// <summary>Makes the next step start from <paramref name="pos"/> instead of the head's last cell.</summary>
    public void SetBeforePosiiton(Vector2 pos) => HeadbeforePosition = pos;

    /// <summary>The camera eases towards the snake, keeping its depth.</summary>
    protected override void OnPhysicsStep()
    {
        var from = cam.Transform.Position;
        var to = Transform.Position;
        float t = Clock.PhysicsStep * CameraEase;
        cam.Transform.Position = new Vector3(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t, from.Z);
    }
}
