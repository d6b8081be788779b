using System.ComponentModel;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tessor.Engine;

/// <summary>
/// The data folder's one reader and writer, with the checks the managed file API cannot make: the kind of a path (a
/// pipe or a device looks like an empty file there), reads within a size bound, whole-file replacement, and opening
/// for append without following a link, so a link planted in the data folder can never point a write at another file.
/// Every open goes one way: without blocking, then checked on the open descriptor, so a node swapped in between a
/// look at the path and the open is refused, never waited on.
/// </summary>
public static class FileNodes
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100, AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int ModeTypeMask = 0xF000, ModeRegular = 0x8000, ModeDirectory = 0x4000, ModeLink = 0xA000;
    private const int FlagReadOnly = 0x0, FlagWriteOnly = 0x1, FlagReadWrite = 0x2, FlagCreate = 0x40, FlagExclusive = 0x80, FlagAppend = 0x400, FlagNonBlocking = 0x800, FlagCloseOnExec = 0x80000,
        FlagNoControllingTerminal = 0x100;
    private const int ErrorLoop = 40, ErrorNoEntry = 2, ErrorNotDirectory = 20, ErrorNameTooLong = 36, ErrorAccess = 13,
        ErrorIsDirectory = 21, ErrorNoDevice = 19, ErrorNoDeviceOrAddress = 6;

    private static readonly AsyncLocal<Action<string>?> BeforeOpen = new();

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
    /// Opens (or creates) a regular file to append to. A link, a pipe, a device or a folder in its place, at any
    /// moment before the open, is refused with a <see cref="FileRefusedException"/>. Writes are unbuffered: nothing
    /// is left to fail when it is closed. With <paramref name="readable"/> what is already there can be read back
    /// too, at a given offset.
    /// </summary>
    public static FileStream OpenAppend(string path, bool readable = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!OperatingSystem.IsLinux())
        {
            if (ManagedStat(path, false).Kind is not (FileNodeKind.RegularFile or FileNodeKind.Missing))
                throw new FileRefusedException(path, "is not a regular file", writing: true);
            if (!readable)
                return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            var both = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            both.Seek(0, SeekOrigin.End);
            return both;
        }
        var handle = OpenChecked(path, (readable ? FlagReadWrite : FlagWriteOnly) | FlagCreate | FlagAppend, writing: true, long.MaxValue);
        return new FileStream(handle, readable ? FileAccess.ReadWrite : FileAccess.Write, bufferSize: 0);
    }

    /// <summary>
    /// Reads a whole regular file of at most <paramref name="maxBytes"/>; a link to a regular file is followed only
    /// when <paramref name="followLinks"/> is set. A pipe, a device, a folder, a refused link or a larger file is
    /// refused with a <see cref="FileRefusedException"/> before a byte is read.
    /// </summary>
    public static byte[] ReadBounded(string path, long maxBytes, bool followLinks = true)
    {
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
        FileStream stream;
        try
        {
            stream = OpenRead(path, followLinks: false, long.MaxValue);
        }
        catch (Exception e) when (e is FileNotFoundException or FileRefusedException)
        {
            return [];
        }
        using (stream)
        {
            long start = Math.Max(0, stream.Length - maxBytes);
            stream.Position = start;
            var buffer = new byte[stream.Length - start];
            int total = 0;
            while (total < buffer.Length && stream.Read(buffer, total, buffer.Length - total) is var read and > 0)
                total += read;
            return buffer.AsSpan(0, total).ToArray();
        }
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
    /// the new one, never half of one. With <paramref name="keepBackup"/> the file as it was is first copied to a
    /// fresh ".bak.tmp" and renamed to ".bak", so a copy cut short never takes the place of a good backup. A link, a
    /// pipe, a device or a folder at the path is refused with a <see cref="FileRefusedException"/>, and nothing is
    /// written; a disk that refuses the write throws a plain <see cref="IOException"/>, the old file kept.
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var kind = KindOf(path);
        if (kind is not (FileNodeKind.Missing or FileNodeKind.RegularFile))
            throw Refusal(path, kind, writing: true);
        string scratch = path + ".tmp";
        string backupScratch = path + ".bak.tmp";
        try
        {
            using (var stream = CreateFresh(scratch))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (keepBackup && kind == FileNodeKind.RegularFile)
            {
                CopyFresh(path, backupScratch);
                File.Move(backupScratch, path + ".bak", overwrite: true);
            }
            File.Move(scratch, path, overwrite: true);
        }
        catch
        {
            ClearScratch(scratch);
            ClearScratch(backupScratch);
            throw;
        }
    }

    /// <summary>
    /// Copies the regular file at <paramref name="source"/>, never through a link, to <paramref name="target"/>,
    /// which must not exist yet, and flushes the copy to disk. A source that is not a regular file is refused with a
    /// <see cref="FileRefusedException"/>; a copy that fails is removed.
    /// </summary>
    public static void CopyNew(string source, string target)
    {
        ArgumentException.ThrowIfNullOrEmpty(source);
        ArgumentException.ThrowIfNullOrEmpty(target);
        using var from = OpenRead(source, followLinks: false, long.MaxValue);
        FileStream to;
        if (!OperatingSystem.IsLinux())
            to = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        else
            to = new FileStream(OpenChecked(target, FlagWriteOnly | FlagCreate | FlagExclusive, writing: true, long.MaxValue), FileAccess.Write, bufferSize: 0);
        try
        {
            using (to)
            {
                from.CopyTo(to);
                to.Flush(flushToDisk: true);
            }
        }
        catch
        {
            ClearScratch(target);
            throw;
        }
    }

    private static void CopyFresh(string source, string scratch)
    {
        RemoveStale(scratch);
        CopyNew(source, scratch);
    }

    // Created new, so nothing planted at the scratch path after it was cleared can be written through.
    private static FileStream CreateFresh(string scratch)
    {
        RemoveStale(scratch);
        if (!OperatingSystem.IsLinux())
            return new FileStream(scratch, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        return new FileStream(OpenChecked(scratch, FlagWriteOnly | FlagCreate | FlagExclusive, writing: true, long.MaxValue), FileAccess.Write, bufferSize: 0);
    }

    // A scratch file or a link left at a scratch name is ours to remove (removing a link never follows it); a pipe,
    // a device or a folder there is not ours, and is refused.
    private static void RemoveStale(string scratch)
    {
        switch (KindOf(scratch))
        {
            case FileNodeKind.Missing:
                return;
            case FileNodeKind.RegularFile or FileNodeKind.SymbolicLink:
                File.Delete(scratch);
                return;
            case var kind:
                throw Refusal(scratch, kind, writing: true);
        }
    }

    private static void ClearScratch(string scratch)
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
    }

    private static FileRefusedException Refusal(string path, FileNodeKind kind, bool writing) => kind switch
    {
        FileNodeKind.SymbolicLink => new FileRefusedException(path, "is a symbolic link", writing: writing),
        FileNodeKind.Directory => new FileRefusedException(path, "is a folder, not a file", writing: writing),
        _ => new FileRefusedException(path, "is not a regular file", writing: writing),
    };

    // Opened without blocking and checked on the open file, so a pipe or a link put in the file's place at any
    // moment before is refused too.
    private static FileStream OpenRead(string path, bool followLinks, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!OperatingSystem.IsLinux())
        {
            var (kind, size) = ManagedStat(path, followLinks);
            if (kind == FileNodeKind.Missing)
                throw new FileNotFoundException($"{path} does not exist.", path);
            if (kind != FileNodeKind.RegularFile)
                throw Refusal(path, kind, writing: false);
            if (size > maxBytes)
                throw TooLarge(path, size, maxBytes);
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        }
        var handle = OpenChecked(path, FlagReadOnly | (followLinks ? 0 : FlagNoFollow), writing: false, maxBytes);
        return new FileStream(handle, FileAccess.Read, bufferSize: 0);
    }

    private static FileRefusedException TooLarge(string path, long size, long maxBytes) =>
        new(path, $"is {size} bytes, more than the {maxBytes} a file may have", tooLarge: true);

    /// <summary>
    /// The one open of the data folder: without blocking (a pipe never waits for its other end), never through a
    /// final link unless a read asks for that, and then checked on the descriptor itself, not by the path, so what
    /// was opened is a regular file of at most <paramref name="maxBytes"/>.
    /// </summary>
    private static SafeFileHandle OpenChecked(string path, int flags, bool writing, long maxBytes)
    {
        if (writing)
            flags |= FlagNoFollow;
        BeforeOpen.Value?.Invoke(path);
        // A terminal device opened by mistake must not become the game's own terminal.
        int fd = Open(path, flags | FlagNonBlocking | FlagCloseOnExec | FlagNoControllingTerminal, 0x1A4);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            string message = new Win32Exception(error).Message;
            throw error switch
            {
                ErrorLoop => new FileRefusedException(path, "is a symbolic link", writing: writing),
                ErrorIsDirectory => new FileRefusedException(path, "is a folder, not a file", writing: writing),
                // A pipe opened for writing with no reader, or a device with nothing behind it.
                ErrorNoDevice or ErrorNoDeviceOrAddress => new FileRefusedException(path, "is not a regular file", writing: writing),
                ErrorNoEntry or ErrorNotDirectory when !writing => new FileNotFoundException($"{path} does not exist.", path),
                ErrorAccess when !writing => new UnauthorizedAccessException($"{path} cannot be read: {message}"),
                _ => new IOException($"{path} cannot be opened: {message}"),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var buffer = new byte[256];
            if (StatX(fd, "", AtEmptyPath, StatxType | StatxSize, buffer) != 0)
                throw new IOException($"{path} cannot be measured: {new Win32Exception(Marshal.GetLastPInvokeError()).Message}");
            var (kind, size) = ParseStat(buffer);
            if (kind != FileNodeKind.RegularFile)
                throw Refusal(path, kind, writing);
            if (size > maxBytes)
                throw TooLarge(path, size, maxBytes);
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Calls <paramref name="beforeOpen"/> with each path just before it is opened, in this flow of work only, until
    /// disposed: the moment after every look at the path, at which a test swaps a pipe or a link in. The game sets none.
    /// </summary>
    public static IDisposable InterceptOpens(Action<string> beforeOpen)
    {
        ArgumentNullException.ThrowIfNull(beforeOpen);
        var outer = BeforeOpen.Value;
        BeforeOpen.Value = beforeOpen;
        return new OpenInterception(outer);
    }

    private sealed class OpenInterception(Action<string>? outer) : IDisposable
    {
        public void Dispose() => BeforeOpen.Value = outer;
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
