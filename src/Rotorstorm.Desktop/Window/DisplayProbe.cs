using System.Globalization;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Rotorstorm.Desktop.Window;

/// <summary>
/// Asks whether the X server named by DISPLAY is there, before raylib tries: a window call on a display that is
/// named but not there ends the whole process. It connects to the server's socket and calls nothing in Xlib,
/// whose first call must be the window library's own.
/// </summary>
/// <remarks>
/// The connection is held until the window is open (<see cref="Release"/>): an X server with no other client
/// (Xvfb, as under xvfb-run) resets when its last client leaves and refuses connections meanwhile, so hanging up
/// at once made the window's own connection fail now and then.
/// </remarks>
internal static partial class DisplayProbe
{
    private static IDisposable? _held;

    /// <summary>Hangs up the connection kept since the display was found answering.</summary>
    public static void Release()
    {
        _held?.Dispose();
        _held = null;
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
    public static bool WaylandSocketExists(string name)
    {
        if (Path.IsPathRooted(name))
        {
            return File.Exists(name);
        }
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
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
