using System.Runtime.InteropServices;

namespace Ular.Desktop.Tests;

/// <summary>The X structs the quick clicks read, against where Xlib.h and XI2.h put their fields on a 64-bit and a 32-bit build.</summary>
public class X11LayoutTests
{
    [Fact]
    public void The_event_structs_lay_their_fields_where_the_x_headers_do()
    {
        bool wide = IntPtr.Size == 8;
        Assert.Equal(wide ? 192 : 96, Marshal.SizeOf<X11.XEvent>());
        Assert.Equal(wide ? (32, 36, 48) : (16, 20, 28), (Offset<X11.XGenericEventCookie>("Extension"), Offset<X11.XGenericEventCookie>("EvType"), Offset<X11.XGenericEventCookie>("Data")));
        Assert.Equal(wide ? 56 : 36, Offset<X11.XIRawEvent>("Detail"));
        Assert.Equal(wide ? 16 : 12, Marshal.SizeOf<X11.XIEventMask>());
    }

    static int Offset<T>(string field) => (int)Marshal.OffsetOf<T>(field);
}
