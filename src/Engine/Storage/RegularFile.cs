using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Rickshaw.Engine.Storage;

/// <summary>
/// Opens files of the data folder for reading only when they are plain files. A FIFO put where a
/// save should be would block an ordinary open until something writes to it, and a link to a
/// device (/dev/zero) reads for ever; on Linux the file is opened without blocking and its type
/// checked on the open handle, so nothing can swap it in between.
/// </summary>
internal static class RegularFile
{
    /// <summary>
    /// Opens <paramref name="path"/> for reading. Null when it does not exist or is a directory;
    /// throws <see cref="IOException"/> naming the kind of file when it is not a regular one.
    /// </summary>
    public static FileStream? OpenRead(string path)
    {
        if (Directory.Exists(path)) return null;
        if (!OperatingSystem.IsLinux() || !NativeFlags.Known) return File.Exists(path) ? File.OpenRead(path) : null;

        int fd = Native.open(path, NativeFlags.ReadOnly | NativeFlags.NonBlocking | NativeFlags.CloseOnExec);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is Errno.NoEntry or Errno.NotDirectory) return null;
            throw new IOException($"cannot open it: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            string? kind = KindUnlessRegular(fd);
            if (kind == "a directory") { handle.Dispose(); return null; }
            if (kind is not null) throw new IOException($"it is not a regular file but {kind}");
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static string? KindUnlessRegular(int fd)
    {
        // struct statx has the same layout on every Linux architecture; stx_mode is the u16 at byte 28.
        var buffer = new byte[256];
        int result;
        try { result = Native.statx(fd, "", AtEmptyPath, StatxType, buffer); }
        catch (EntryPointNotFoundException) { return null; } // an old C library: the open itself did not block, read on
        if (result != 0) return null;
        int type = BitConverter.ToUInt16(buffer, 28) & 0xF000;
        return type switch
        {
            0x8000 => null,
            0x4000 => "a directory",
            0x1000 => "a FIFO (named pipe)",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => $"a file of type 0x{type:X}",
        };
    }

    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;

    private static class Errno
    {
        public const int NoEntry = 2, NotDirectory = 20;
    }

    private static class NativeFlags
    {
        // The open flags differ between Linux architectures; these are the common ones.
        public static readonly bool Known = RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64
                                            or Architecture.X86 or Architecture.Arm or Architecture.RiscV64 or Architecture.LoongArch64;
        public const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;
    }

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
    }
}
