using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// ALSA prints its own errors to the console while looking for a sound card; on machines without
/// one that is a screenful. This swaps its error printer for a silent one around device start-up.
/// </summary>
static unsafe partial class AlsaQuiet
{
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(nint handler);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(byte* file, int line, byte* function, int err, byte* fmt) { }

    public static void Run(Action action)
    {
        bool silenced = false;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                snd_lib_error_set_handler((nint)(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>)&Ignore);
                silenced = true;
            }
            catch (DllNotFoundException) { }
            catch (EntryPointNotFoundException) { }
        }
        try
        {
            action();
        }
        finally
        {
            if (silenced) snd_lib_error_set_handler(0);
        }
    }
}
