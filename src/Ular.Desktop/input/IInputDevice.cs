namespace Ular.Desktop;

/// <summary>Where a frame's device state comes from: the window, a recording, or a test's script.</summary>
interface IInputDevice
{
    /// <summary>The state for the frame about to run.</summary>
    DeviceState Read();
}
