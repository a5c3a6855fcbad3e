using System.Runtime.InteropServices;

namespace Rotorstorm.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error printing off the console. On a machine without a sound card, the audio library's
/// probe of the ALSA devices makes libasound print dozens of lines to stderr; the game already says in one
/// line that it runs silent.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _installed;

    /// <summary>Installs a handler that drops ALSA's messages; nothing happens where libasound is not installed.</summary>
    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }
        // The library stays loaded: the audio library opens the same one later, and the handler must outlive it.
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
            _installed = true;
        }
    }

    /// <summary>ALSA's handler is variadic; the named arguments are all it reads here, and it uses none.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
