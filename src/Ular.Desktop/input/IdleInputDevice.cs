namespace Ular.Desktop;

/// <summary>The headless game's input when nothing drives it: a focused window, nothing touched.</summary>
sealed class IdleInputDevice : IInputDevice
{
    public DeviceState Read() => DeviceState.Idle;
}
