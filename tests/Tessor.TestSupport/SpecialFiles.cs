using System.Runtime.InteropServices;

namespace Tessor.TestSupport;

/// <summary>The nodes a hostile data folder can hold where a file is expected.</summary>
public static class SpecialFiles
{
    public enum Kind
    {
        LinkToFileElsewhere,
        DanglingLink,
        Fifo,
        LinkToDevZero,
        Oversize,
    }

    /// <summary>What a link to a file elsewhere points at, and what that file holds.</summary>
    public const string KeptText = "keep";

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifoNative([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    public static void MakeFifo(string path)
    {
        if (MakeFifoNative(path, 0x180) != 0)
            throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>
    /// Puts <paramref name="kind"/> at <paramref name="path"/>; a link's target goes into <paramref name="elsewhere"/>.
    /// An oversize file is sparse, so its size costs no disk.
    /// </summary>
    public static void Plant(Kind kind, string path, string elsewhere, long oversizeBytes)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Kind.LinkToFileElsewhere:
                File.WriteAllText(Target(path, elsewhere), KeptText);
                File.CreateSymbolicLink(path, Target(path, elsewhere));
                break;
            case Kind.DanglingLink:
                File.CreateSymbolicLink(path, Target(path, elsewhere));
                break;
            case Kind.Fifo:
                MakeFifo(path);
                break;
            case Kind.LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Kind.Oversize:
                using (var stream = new FileStream(path, FileMode.CreateNew))
                    stream.SetLength(oversizeBytes);
                break;
        }
    }

    /// <summary>The file a planted link points at, outside the folder the link is in.</summary>
    public static string Target(string path, string elsewhere) => System.IO.Path.Combine(elsewhere, System.IO.Path.GetFileName(path) + ".target");

    /// <summary>Fails unless the planted node is still what was planted, and nothing was written through it.</summary>
    public static void AssertUntouched(Kind kind, string path, string elsewhere)
    {
        var info = new FileInfo(path);
        switch (kind)
        {
            case Kind.LinkToFileElsewhere:
                if (info.LinkTarget != Target(path, elsewhere) || File.ReadAllText(Target(path, elsewhere)) != KeptText)
                    throw new InvalidOperationException($"{path}: the link or the file it points at was changed");
                break;
            case Kind.DanglingLink:
                if (info.LinkTarget != Target(path, elsewhere) || File.Exists(Target(path, elsewhere)))
                    throw new InvalidOperationException($"{path}: the link was changed or a file was made through it");
                break;
            case Kind.Fifo:
                if (Engine.FileNodes.KindOf(path) != Engine.FileNodeKind.Other)
                    throw new InvalidOperationException($"{path}: the pipe was replaced");
                break;
            case Kind.LinkToDevZero:
                if (info.LinkTarget != "/dev/zero")
                    throw new InvalidOperationException($"{path}: the link was changed");
                break;
        }
    }
}
