namespace Rotorstorm.Engine;

/// <summary>The host's device: its clock, its browser, the addresses opened and whether the game should quit.</summary>
internal sealed class DeviceState
{
    private readonly List<string> _openedUrls = [];

    internal bool QuitRequested { get; set; }

    internal ILocalClock Clock { get; set; } = SystemLocalClock.Instance;

    /// <summary>See <see cref="Host.UrlOpener"/>.</summary>
    internal Action<string>? UrlOpener { get; set; }

    internal IReadOnlyList<string> OpenedUrls => _openedUrls;

    internal string? LastOpenedUrl => _openedUrls.Count > 0 ? _openedUrls[^1] : null;

    internal void Opened(string url) => _openedUrls.Add(url);
}
