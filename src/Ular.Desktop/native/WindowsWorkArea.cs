namespace Ular.Desktop;

/// <summary>The primary monitor's work area on Windows: the screen less the task bar.</summary>
static class WindowsWorkArea
{
    public static WorkArea? Read()
    {
        try
        {
            if (Win32.SystemParametersInfoW(Win32.SpiGetWorkArea, 0, out var box, 0) == 0) return null;
            int width = box.Right - box.Left, height = box.Bottom - box.Top;
            return width > 0 && height > 0 ? new WorkArea(width, height, PanelsKnown: true) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
