using System.ComponentModel;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tessor.Engine;

/// <summary>
/// The data folder's one reader and writer, with the checks the managed file API cannot make: the kind of a path (a
/// pipe or a device looks like an empty file there), reads within a size bound, whole-file replacement, and opening
/// for append without following a link, so a link planted in the data folder can never point a write at another file.
/// </summary>
public static class FileNodes
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100, AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int ModeTypeMask = 0xF000, ModeRegular = 0x8000, ModeDirectory = 0x4000, ModeLink = 0xA000;
    private const int FlagReadOnly = 0x0, FlagWriteOnly = 0x1, FlagReadWrite = 0x2, FlagCreate = 0x40, FlagAppend = 0x400, FlagNonBlocking = 0x800, FlagCloseOnExec = 0x80000;
    private const int ErrorLoop = 40, ErrorNoEntry = 2, ErrorNotDirectory = 20, ErrorNameTooLong = 36, ErrorAccess = 13;

    // The one flag whose number differs between the architectures the game runs on.
    private static int FlagNoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>The kind of node at <paramref name="path"/>; a final link is followed only when asked.</summary>
    public static FileNodeKind KindOf(string path, bool followLinks = false) => Stat(path, followLinks).Kind;

    /// <summary>The kind and, for a regular file, the size in bytes.</summary>
    public static (FileNodeKind Kind, long Size) Stat(string path, bool followLinks = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!OperatingSystem.IsLinux())
            return ManagedStat(path, followLinks);
        var buffer = new byte[256];
        if (StatX(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType | StatxSize, buffer) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            // A name too long for the system cannot exist either.
            if (error is ErrorNoEntry or ErrorNotDirectory or ErrorNameTooLong)
                return (FileNodeKind.Missing, 0);
            if (error == ErrorLoop)
                return (FileNodeKind.SymbolicLink, 0);
            throw new IOException($"{path}: {new Win32Exception(error).Message}");
        }
        return ParseStat(buffer);
    }

    private static (FileNodeKind Kind, long Size) ParseStat(byte[] buffer)
    {
        int mode = BitConverter.ToUInt16(buffer, 28);
        long size = BitConverter.ToInt64(buffer, 40);
        var kind = (mode & ModeTypeMask) switch
        {
            ModeRegular => FileNodeKind.RegularFile,
            ModeDirectory => FileNodeKind.Directory,
            ModeLink => FileNodeKind.SymbolicLink,
            _ => FileNodeKind.Other,
        };
        return (kind, kind == FileNodeKind.RegularFile ? size : 0);
    }

    /// <summary>
    /// Opens (or creates) a regular file to append to, refusing a link or anything but a regular file with an
    /// <see cref="IOException"/> that says so. Writes are unbuffered: nothing is left to fail when it is closed.
    /// With <paramref name="readable"/> what is already there can be read back too, at a given offset.
    /// </summary>
    public static FileStream OpenAppend(string path, bool readable = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!OperatingSystem.IsLinux())
        {
            if (ManagedStat(path, false).Kind is not (FileNodeKind.RegularFile or FileNodeKind.Missing))
                throw new IOException($"{path} is not a regular file; it is not written to.");
            if (!readable)
                return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            var both = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            both.Seek(0, SeekOrigin.End);
            return both;
        }
        if (Stat(path).Kind is not (FileNodeKind.RegularFile or FileNodeKind.Missing or FileNodeKind.SymbolicLink))
            throw new IOException($"{path} is not a regular file; it is not written to.");
        int fd = Open(path, (readable ? FlagReadWrite : FlagWriteOnly) | FlagCreate | FlagAppend | FlagNonBlocking | FlagCloseOnExec | FlagNoFollow, 0x1A4);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            throw new IOException(error == ErrorLoop
                ? $"{path} is a symbolic link; it is not written through."
                : $"{path} cannot be opened: {new Win32Exception(error).Message}");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            // The open did not follow a link, so this is the node itself: a pipe or device is refused here.
            if (Stat(path).Kind != FileNodeKind.RegularFile)
                throw new IOException($"{path} is not a regular file; it is not written to.");
            return new FileStream(handle, readable ? FileAccess.ReadWrite : FileAccess.Write, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads a whole regular file of at most <paramref name="maxBytes"/>; a link to a regular file is followed only
    /// when <paramref name="followLinks"/> is set. A pipe, a device, a folder, a refused link or a larger file is
    /// refused with a <see cref="FileRefusedException"/> before a byte is read.
    /// </summary>
    public static byte[] ReadBounded(string path, long maxBytes, bool followLinks = true)
    {
        var (kind, size) = Stat(path, followLinks);
        RefuseUnreadable(path, kind, size, maxBytes);
        using var stream = OpenRead(path, followLinks, maxBytes);
        // The file may have grown since it was measured: read no more than the bound allows.
        var buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
        int total = 0;
        while (total < buffer.Length && stream.Read(buffer, total, buffer.Length - total) is var read and > 0)
            total += read;
        if (total > maxBytes)
            throw new FileRefusedException(path, $"is more than the {maxBytes} bytes a file may have", tooLarge: true);
        return buffer.AsSpan(0, total).ToArray();
    }

    /// <summary>
    /// Reads at most the last <paramref name="maxBytes"/> of a regular file, as much as is there; a missing file, a
    /// link or anything but a regular file gives nothing.
    /// </summary>
    public static byte[] ReadTail(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (Stat(path).Kind != FileNodeKind.RegularFile)
            return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        long start = Math.Max(0, stream.Length - maxBytes);
        stream.Position = start;
        var buffer = new byte[stream.Length - start];
        int total = 0;
        while (total < buffer.Length && stream.Read(buffer, total, buffer.Length - total) is var read and > 0)
            total += read;
        return buffer.AsSpan(0, total).ToArray();
    }

    /// <summary>The text of a bounded file as <see cref="ReadBounded"/> reads it, UTF-8 with its byte-order mark left out.</summary>
    public static string ReadBoundedText(string path, long maxBytes, bool followLinks = true)
    {
        var bytes = ReadBounded(path, maxBytes, followLinks).AsSpan();
        var mark = System.Text.Encoding.UTF8.Preamble;
        return System.Text.Encoding.UTF8.GetString(bytes.StartsWith(mark) ? bytes[mark.Length..] : bytes);
    }

    /// <summary>
    /// Replaces the regular file at <paramref name="path"/> (or makes it) with <paramref name="bytes"/>: they are
    /// written to a fresh ".tmp" beside it, flushed to disk and renamed into place, so a crash leaves the old file or
    /// the new one, never half of one. A link, a pipe, a device or a folder at the path is refused with an
    /// <see cref="IOException"/>, and nothing is written.
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        RefuseForeign(path);
        string scratch = path + ".tmp";
        RefuseForeign(scratch);
        try
        {
            if (KindOf(scratch) == FileNodeKind.RegularFile)
                File.Delete(scratch);
            // Created new: a link planted at the scratch path after the check makes this fail, never write elsewhere.
            using (var stream = new FileStream(scratch, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(scratch, path, overwrite: true);
        }
        catch
        {
            try
            {
                if (KindOf(scratch) == FileNodeKind.RegularFile)
                    File.Delete(scratch);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A scratch file left behind is cleared by the next write.
            }
            throw;
        }
    }

    private static void RefuseForeign(string path)
    {
        switch (KindOf(path))
        {
            case FileNodeKind.Missing or FileNodeKind.RegularFile:
                return;
            case FileNodeKind.SymbolicLink:
                throw new IOException($"{path} is a symbolic link; it is not written through.");
            default:
                throw new IOException($"{path} is not a regular file; it is not written to.");
        }
    }

    private static void RefuseUnreadable(string path, FileNodeKind kind, long size, long maxBytes)
    {
        switch (kind)
        {
            case FileNodeKind.Missing:
                throw new FileNotFoundException($"{path} does not exist.", path);
            case FileNodeKind.RegularFile:
                break;
            case FileNodeKind.SymbolicLink:
                throw new FileRefusedException(path, "is a symbolic link");
            case FileNodeKind.Directory:
                throw new FileRefusedException(path, "is a folder, not a file");
            default:
                throw new FileRefusedException(path, "is not a regular file");
        }
        if (size > maxBytes)
            throw new FileRefusedException(path, $"is {size} bytes, more than the {maxBytes} a file may have", tooLarge: true);
    }

    // Opened without blocking and checked again on the open file, so a pipe or a link put in the file's place after
    // it was measured is refused too.
    private static FileStream OpenRead(string path, bool followLinks, long maxBytes)
    {
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        int fd = Open(path, FlagReadOnly | FlagNonBlocking | FlagCloseOnExec | (followLinks ? 0 : FlagNoFollow), 0);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            throw error switch
            {
                ErrorLoop => new FileRefusedException(path, "is a symbolic link"),
                ErrorNoEntry or ErrorNotDirectory => new FileNotFoundException($"{path} does not exist.", path),
                ErrorAccess => new UnauthorizedAccessException($"{path} cannot be read: {new Win32Exception(error).Message}"),
                _ => new IOException($"{path} cannot be opened: {new Win32Exception(error).Message}"),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var buffer = new byte[256];
            if (StatX(fd, "", AtEmptyPath, StatxType | StatxSize, buffer) != 0)
                throw new IOException($"{path} cannot be measured: {new Win32Exception(Marshal.GetLastPInvokeError()).Message}");
            var (kind, size) = ParseStat(buffer);
            RefuseUnreadable(path, kind, size, maxBytes);
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static (FileNodeKind Kind, long Size) ManagedStat(string path, bool followLinks)
    {
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null)
            return (FileNodeKind.SymbolicLink, 0);
        if (Directory.Exists(path))
            return (FileNodeKind.Directory, 0);
        return info.Exists ? (FileNodeKind.RegularFile, info.Length) : (FileNodeKind.Missing, 0);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
}
