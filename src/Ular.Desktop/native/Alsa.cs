using System.Runtime.InteropServices;

namespace Ular.Desktop;

/// <summary>The sound library's (ALSA's) one call the host makes: where its error lines go.</summary>
static unsafe partial class Alsa
{
    // ALSA's handler is variadic; the arguments after the format are not needed, so they are not declared.
    [LibraryImport("libasound.so.2")]
    public static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
