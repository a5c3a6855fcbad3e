using System.Globalization;
using System.Runtime.InteropServices;

namespace Rotorstorm.Engine;

/// <summary>
/// A file's identity on Linux and macOS — its device and inode — which every name of the file shares: a hard link
/// in another folder, or a symbolic link, leads to the same identity. .NET has no call for it, so the kernel is
/// asked: statx on Linux (one record layout on every architecture), stat on macOS.
/// </summary>
internal static class FileIdentity
{
    private const int LinuxInodeOffset = 32;
    private const int LinuxDeviceMajorOffset = 136;
    private const int LinuxDeviceMinorOffset = 140;
    private const int MacDeviceOffset = 0;
    private const int MacInodeOffset = 8;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int StatCall([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] record);

    private static readonly Lazy<StatCall?> Stat = new(FindStat);

    /// <summary>"DEVICE-INODE" of the file at <paramref name="fullPath"/>, links followed; null when it is not there or cannot be asked.</summary>
    public static string? Of(string fullPath)
    {
        var record = new byte[512];
        if (LinuxStatx.Stat(fullPath, LinuxStatx.WantInode, record) is { } error)
        {
            if (error != 0)
            {
                return null;
            }
            var device = ((ulong)BitConverter.ToUInt32(record, LinuxDeviceMajorOffset) << 32) | BitConverter.ToUInt32(record, LinuxDeviceMinorOffset);
            return Key(device, BitConverter.ToUInt64(record, LinuxInodeOffset));
        }
        if (Stat.Value is { } stat)
        {
            return stat(fullPath, record) == 0 ? Key(BitConverter.ToUInt32(record, MacDeviceOffset), BitConverter.ToUInt64(record, MacInodeOffset)) : null;
        }
        return null;
    }

    private static string Key(ulong device, ulong inode) =>
        device.ToString("x", CultureInfo.InvariantCulture) + "-" + inode.ToString("x", CultureInfo.InvariantCulture);

    private static StatCall? FindStat()
    {
        if (!OperatingSystem.IsMacOS() || !NativeLibrary.TryLoad("/usr/lib/libSystem.B.dylib", out var system))
        {
            return null;
        }
        // Intel Macs keep the old 32-bit-inode stat under the plain name; the 64-bit-inode record (the layout read
        // above) is stat$INODE64 there, and plain stat on Apple silicon.
        var name = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? "stat$INODE64" : "stat";
        return NativeLibrary.TryGetExport(system, name, out var address) ? Marshal.GetDelegateForFunctionPointer<StatCall>(address) : null;
    }
}
