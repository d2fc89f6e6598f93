using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ironshift.Platform.Host;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;

namespace Ironshift.Window;

/// <summary>
/// Stops the Linux sound library from writing its own lines to the terminal while the audio device is
/// looked for (a machine with no sound card prints dozens). The game says once, in its log, that it runs
/// without sound. Nothing happens where the library is not present.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static int done;

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref done, 1) == 1) return;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
            if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
            // The handler is variadic in C; one that reads none of its arguments is safe to give.
            var handler = (delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore;
            ((delegate* unmanaged[Cdecl]<IntPtr, int>)set)((IntPtr)handler);
        }
        catch (Exception)
        {
            // Only the terminal stays noisier.
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
