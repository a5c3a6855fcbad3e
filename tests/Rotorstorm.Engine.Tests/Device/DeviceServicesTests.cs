/*
 * Checks the static DeviceServices calls for opening addresses and quitting, each against a fresh
 * Host over in-memory preferences. xUnit builds a new instance of the class for each test, so the
 * constructor and Dispose bracket every case. The static calls take no host and reach the one
 * built last; its UrlOpener appends to _handedOn, which lets a test compare what was handed out
 * with what the host recorded in OpenedUrls.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Device;

public sealed class DeviceServicesTests : IDisposable
{
    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();
    private readonly Host _host;
    private readonly List<string> _handedOn = [];

    public DeviceServicesTests()
    {
        _host = new Host(_prefs);
        _host.UrlOpener = _handedOn.Add;
    }

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("example.com")]
    [InlineData("--help")]
    [InlineData("http://")]
    [InlineData("")]
    public void OpenUrl_ThatIsNotAnHttpAddress_IsRefusedWithAWarningAndNeverHandedOn(string url)
    {
        var opened = DeviceServices.OpenUrl(url);

        Assert.False(opened);
        Assert.Empty(_handedOn);
        Assert.Empty(_host.OpenedUrls);
        // One warning must open with this text, quoting the address exactly as it was passed in.
        Assert.Single(_host.LogBook.LinesOf(LogLevel.Warning), l => l.StartsWith($"refused to open \"{url}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// In the second row the scheme and host come out in lower case and the space as %20, while the
    /// query stays as written.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/game", "https://example.com/game")]
    [InlineData("HTTP://Example.com/a b?q=1", "http://example.com/a%20b?q=1")]
    public void OpenUrl_WithAnHttpAddress_HandsTheNormalisedAddressToTheOpener(string url, string expected)
    {
        var opened = DeviceServices.OpenUrl(url);

        Assert.True(opened);
        Assert.Equal([expected], _handedOn);
        Assert.Equal([expected], _host.OpenedUrls);
        Assert.Equal(expected, _host.LastOpenedUrl);
    }

    [Fact]
    public void OpenUrl_WhenTheOpenerFails_ReturnsFalseWithAWarning()
    {
        // Replaces the recording opener from the constructor. The exception must stay inside
        // OpenUrl, with its message carried into the warning.
        _host.UrlOpener = _ => throw new InvalidOperationException("no browser");

        var opened = DeviceServices.OpenUrl("https://example.com");

        Assert.False(opened);
        Assert.Contains(_host.LogBook.LinesOf(LogLevel.Warning), l => l.Contains("no browser", StringComparison.Ordinal));
    }

    [Fact]
    public void Quit_SetsTheFlagTheDesktopReads()
    {
        var before = _host.QuitRequested;

        DeviceServices.Quit();

        Assert.False(before);
        Assert.True(_host.QuitRequested);
        Assert.True(DeviceServices.QuitRequested);
    }

    [Fact]
    public void UrlOpener_BelongsToItsHost_ALaterHostOnlyRecordsTheAddress()
    {
        using var prefs = PreferenceStore.InMemory();
        // Built while _host is still alive, this host takes over the static calls. It has no
        // opener, yet OpenUrl still succeeds and records the address.
        using var later = new Host(prefs);

        var opened = DeviceServices.OpenUrl("https://example.com/next");

        Assert.True(opened);
        Assert.Null(later.UrlOpener);
        Assert.Empty(_handedOn);
        Assert.Equal(["https://example.com/next"], later.OpenedUrls);
    }
}
