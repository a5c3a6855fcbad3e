namespace Rotorstorm.Engine;

/// <summary>The advertising SDK of the running host, as scripts reach it.</summary>
public static class AdsSdk
{
    private static Runtime? _owner;
    private static IAdsSdk? _sdk;

    /// <summary>The SDK installed on the running host; throws when none is.</summary>
    public static IAdsSdk Current =>
        _sdk is not null && _owner is not null && _owner == Runtime.Current
            ? _sdk
            : throw new InvalidOperationException("no advertising SDK is installed on the running host");

    /// <summary>True when the running host has an SDK installed.</summary>
    public static bool IsInstalled => _sdk is not null && _owner is not null && _owner == Runtime.Current;

    /// <summary>
    /// Makes <paramref name="sdk"/> the SDK of <paramref name="host"/>. The host advances and drains it at the start
    /// of every frame, before first frames, and it builds its overlay there (kept across scene loads).
    /// </summary>
    public static void Install(Host host, SimulatedAdsSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(sdk);
        if (IsInstalled && _owner == host.Runtime)
        {
            throw new InvalidOperationException("this host already has an advertising SDK");
        }
        _owner = host.Runtime;
        _sdk = sdk;
        host.Runtime.Ads = sdk;
    }
}
