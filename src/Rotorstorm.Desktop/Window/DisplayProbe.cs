using System.Runtime.InteropServices;

namespace Rotorstorm.Desktop.Window;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before raylib tries: a window call on a display that
/// is named but not there ends the whole process.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>True when the X server answers; also true when libX11 is not there to ask (raylib then reports).</summary>
    public static bool XServerAnswers()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return true;
        }
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(library, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(library, "XCloseDisplay"));
            var display = open(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            close(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    /// <summary>True when the Wayland socket named by WAYLAND_DISPLAY exists.</summary>
    public static bool WaylandSocketExists(string name)
    {
        if (Path.IsPathRooted(name))
        {
            return File.Exists(name);
        }
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && File.Exists(Path.Combine(runtime, name));
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);
}
