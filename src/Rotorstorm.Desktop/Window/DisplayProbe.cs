using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Rotorstorm.Desktop.Window;

/// <summary>
/// Asks whether the X server named by DISPLAY is there and lets us in, before raylib tries: a window call on a
/// display that cannot be opened ends the whole process. First its socket is tried (a clear "nobody there"),
/// then Xlib opens the display exactly as the window library will, which also catches a screen the server does
/// not have, a name Xlib does not understand and a server that refuses us.
/// </summary>
/// <remarks>
/// The connections are held until the window is open (<see cref="Release"/>): an X server with no other client
/// (Xvfb, as under xvfb-run) resets when its last client leaves and refuses connections meanwhile, so hanging up
/// at once made the window's own connection fail now and then.
/// </remarks>
internal static unsafe partial class DisplayProbe
{
    private static IDisposable? _held;
    private static nint _xlib;
    private static nint _xlibDisplay;

    /// <summary>Hangs up the connections kept since the display was found answering.</summary>
    public static void Release()
    {
        _held?.Dispose();
        _held = null;
        if (_xlibDisplay != 0 && NativeLibrary.TryGetExport(_xlib, "XCloseDisplay", out var close))
        {
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(_xlibDisplay);
        }
        _xlibDisplay = 0;
    }

    /// <summary>
    /// Opens <paramref name="display"/> with Xlib; null when that works, else why not. Xlib wants its thread
    /// set-up before any other call, so that comes first; the window library's own call to it later does nothing.
    /// </summary>
    public static string? XlibRefusal(string display)
    {
        if (_xlibDisplay != 0)
        {
            return null;
        }
        if (_xlib == 0 && !NativeLibrary.TryLoad("libX11.so.6", out _xlib))
        {
            return "the X client library (libX11.so.6) is not installed";
        }
        if (!NativeLibrary.TryGetExport(_xlib, "XInitThreads", out var initThreads) || !NativeLibrary.TryGetExport(_xlib, "XOpenDisplay", out var open))
        {
            return "the X client library (libX11.so.6) lacks XOpenDisplay";
        }
        ((delegate* unmanaged[Cdecl]<int>)initThreads)();
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            _xlibDisplay = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(name);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
        return _xlibDisplay != 0 ? null : "Xlib cannot open it (a screen the server does not have, a name it does not understand, or a server that refused the connection)";
    }

    /// <summary>True when something listens where DISPLAY points; also true for a DISPLAY of a form it does not know.</summary>
    public static bool XServerAnswers(string display)
    {
        if (_held is not null)
        {
            return true;
        }
        var match = DisplayName().Match(display);
        if (!match.Success)
        {
            return true;
        }
        var host = match.Groups["host"].Value;
        var number = int.Parse(match.Groups["number"].Value, NumberStyles.None, CultureInfo.InvariantCulture);
        if (host.Length == 0 || host == "unix")
        {
            var path = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
            // Linux X servers listen on the file socket and on the same name in the abstract namespace.
            _held = Connect(new UnixDomainSocketEndPoint(path)) ?? Connect(new UnixDomainSocketEndPoint("\0" + path));
            return _held is not null;
        }
        var client = new TcpClient();
        try
        {
            if (client.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(3)) && client.Connected)
            {
                _held = client;
                return true;
            }
        }
        catch (Exception error) when (error is SocketException or AggregateException or ArgumentOutOfRangeException)
        {
            // Nobody there.
        }
        client.Dispose();
        return false;
    }

    /// <summary>True when the Wayland socket named by WAYLAND_DISPLAY exists.</summary>
    public static bool WaylandSocketExists(string name, string? runtime)
    {
        if (Path.IsPathRooted(name))
        {
            return File.Exists(name);
        }
        return !string.IsNullOrEmpty(runtime) && File.Exists(Path.Combine(runtime, name));
    }

    private static Socket? Connect(UnixDomainSocketEndPoint endPoint)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(endPoint);
            return socket;
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
    }

    /// <summary>[host]:display[.screen], as X names its displays.</summary>
    [GeneratedRegex(@"^(?<host>[^:]*):(?<number>\d{1,4})(\.\d+)?$")]
    private static partial Regex DisplayName();
}
