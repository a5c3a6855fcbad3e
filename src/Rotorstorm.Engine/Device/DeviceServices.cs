namespace Rotorstorm.Engine;

/// <summary>The device around the game: its clock, its web browser and quitting.</summary>
public static class DeviceServices
{
    /// <summary>
    /// The local clock: 100-ns ticks since midnight, 1 January of year 1, local time, read from the running host's
    /// <see cref="Host.LocalClock"/> (the machine's clock when no host runs).
    /// </summary>
    public static long LocalTicks => (Runtime.Current?.Device.Clock ?? SystemLocalClock.Instance).LocalTicks;

    /// <summary>True once a script asked the game to quit; the desktop closes its window at the end of the frame.</summary>
    public static bool QuitRequested => Runtime.Current?.Device.QuitRequested ?? false;

    /// <summary>
    /// Opens an http or https address in the browser. Anything else (a file, a script, a bare word) is refused
    /// with a warning line. Returns true when the address was handed on.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!TryCheckUrl(url, out var checkedUrl, out var reason))
        {
            Log.Warning($"refused to open \"{url}\": {reason}");
            return false;
        }
        var device = Runtime.Current?.Device;
        device?.Opened(checkedUrl);
        Log.Info($"opening {checkedUrl}");
        var opener = device?.UrlOpener;
        if (opener is null)
        {
            return true;
        }
        try
        {
            opener(checkedUrl);
            return true;
        }
        catch (Exception error)
        {
            Log.Warning($"could not open {checkedUrl}: {error.Message}");
            return false;
        }
    }

    /// <summary>Asks the game to close after this frame.</summary>
    public static void Quit()
    {
        if (Runtime.Current is { } runtime && !runtime.Device.QuitRequested)
        {
            runtime.Device.QuitRequested = true;
            Log.Info("quit requested");
        }
    }

    /// <summary>An absolute http(s) address with a host, in its normalised, escaped form.</summary>
    internal static bool TryCheckUrl(string? url, out string checkedUrl, out string reason)
    {
        checkedUrl = "";
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "no address given";
            return false;
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            reason = "not a web address";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https addresses are opened, not {uri.Scheme}";
            return false;
        }
        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "the address names no host";
            return false;
        }
        checkedUrl = uri.AbsoluteUri;
        reason = "";
        return true;
    }
}
