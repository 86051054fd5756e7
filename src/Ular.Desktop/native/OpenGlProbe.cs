using System.Globalization;
using System.Runtime.InteropServices;

namespace Ular.Desktop;

/// <summary>
/// Whether Windows can give the window library the OpenGL it needs (3.3). Where it cannot (no driver, so only
/// Windows' own OpenGL 1.1, or no opengl32.dll at all), the window library crashes the process while it opens
/// its window, so this asks first, on a hidden window of its own.
/// </summary>
static class OpenGlProbe
{
    const int NeededMajor = 3, NeededMinor = 3;

    /// <summary>Why no window can be had, or null when one can.</summary>
    public static unsafe string? Problem()
    {
        nint window = 0, dc = 0, context = 0;
        try
        {
            window = Win32.CreateWindowExW(0, "STATIC", "", Win32.WsPopup, 0, 0, 1, 1, 0, 0, 0, 0);
            if (window == 0) return "no window could be made to try OpenGL on";
            dc = Win32.GetDC(window);
            var format = new Win32.PixelFormatDescriptor
            {
                Size = (ushort)sizeof(Win32.PixelFormatDescriptor),
                Version = 1,
                Flags = Win32.PfdDrawToWindow | Win32.PfdSupportOpenGl | Win32.PfdDoubleBuffer,
                ColorBits = 32,
                DepthBits = 24,
            };
            int chosen = Win32.ChoosePixelFormat(dc, format);
            if (chosen == 0 || Win32.SetPixelFormat(dc, chosen, format) == 0) return "the screen offers no pixel format for OpenGL";
            context = Win32.wglCreateContext(dc);
            if (context == 0 || Win32.wglMakeCurrent(dc, context) == 0) return "no OpenGL context could be made (is a graphics driver installed?)";
            string version = Marshal.PtrToStringUTF8((nint)Win32.glGetString(Win32.GlVersion)) ?? "";
            string renderer = Marshal.PtrToStringUTF8((nint)Win32.glGetString(Win32.GlRenderer)) ?? "an unknown renderer";
            return IsEnough(version) ? null : $"OpenGL {NeededMajor}.{NeededMinor} is needed, and this machine's is {version} ({renderer}); a newer graphics driver may bring it";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"OpenGL could not be loaded ({e.Message})";
        }
        finally
        {
            if (context != 0)
            {
                _ = Win32.wglMakeCurrent(0, 0);
                _ = Win32.wglDeleteContext(context);
            }
            if (dc != 0) _ = Win32.ReleaseDC(window, dc);
            if (window != 0) _ = Win32.DestroyWindow(window);
        }
    }

    /// <summary>Whether a GL_VERSION such as "4.5 (Compatibility Profile) Mesa 22.3.6" or "3.3.0 NVIDIA" is 3.3 or later.</summary>
    internal static bool IsEnough(string version)
    {
        var parts = version.Split(' ')[0].Split('.');
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int major)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int minor))
            return false;
        return major > NeededMajor || (major == NeededMajor && minor >= NeededMinor);
    }
}
