using System.Runtime.InteropServices;

namespace Rotorstorm.Engine;

/// <summary>
/// The kernel's statx on Linux, which .NET has no call for: what a file is (a pipe, a device…) and which file it
/// is (device and inode). Its record has one layout on every architecture; each caller reads the fields it asked
/// for at their offsets.
/// </summary>
internal static class LinuxStatx
{
    /// <summary>The record's size: the kernel never writes more.</summary>
    public const int RecordSize = 256;

    /// <summary>STATX_TYPE: the mode's file type bits.</summary>
    public const uint WantType = 0x1;

    /// <summary>STATX_INO: the inode (the device numbers come with every call).</summary>
    public const uint WantInode = 0x100;

    private const int AtCurrentFolder = -100;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, SetLastError = true)]
    private delegate int StatxCall(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] record);

    private static readonly Lazy<StatxCall?> Call = new(Find);

    /// <summary>
    /// Fills <paramref name="record"/> (of <see cref="RecordSize"/> bytes) with <paramref name="mask"/>'s fields of
    /// the file at <paramref name="fullPath"/>, links followed. Null where there is no statx (another system, or a
    /// C library without it); 0 when the record was filled; otherwise the error number (2 for nothing there).
    /// </summary>
    public static int? Stat(string fullPath, uint mask, byte[] record)
    {
        if (Call.Value is not { } statx)
        {
            return null;
        }
        return statx(AtCurrentFolder, fullPath, 0, mask, record) == 0 ? 0 : Marshal.GetLastPInvokeError();
    }

    private static StatxCall? Find()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        foreach (var name in new[] { "libc.so.6", "libc.musl-x86_64.so.1", "libc.musl-aarch64.so.1" })
        {
            if (NativeLibrary.TryLoad(name, out var libc) && NativeLibrary.TryGetExport(libc, "statx", out var address))
            {
                return Marshal.GetDelegateForFunctionPointer<StatxCall>(address);
            }
        }
        return null;
    }
}
