using System.Runtime.InteropServices;
using System.Text;

namespace Tessor.Engine.Tests.Files;

public sealed class FileNodesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    private string Fifo()
    {
        string path = _folder.Combine("pipe");
        Assert.Equal(0, MakeFifo(path, 0x180));
        return path;
    }

    [Fact]
    public void Each_kind_of_node_is_told_apart_and_a_link_only_when_not_followed()
    {
        string file = _folder.Combine("file");
        File.WriteAllText(file, "12345");
        string link = _folder.Combine("link");
        File.CreateSymbolicLink(link, file);

        Assert.Equal((FileNodeKind.RegularFile, 5L), FileNodes.Stat(file));
        Assert.Equal(FileNodeKind.SymbolicLink, FileNodes.KindOf(link));
        Assert.Equal((FileNodeKind.RegularFile, 5L), FileNodes.Stat(link, followLinks: true));
        Assert.Equal(FileNodeKind.Directory, FileNodes.KindOf(_folder.Path));
        Assert.Equal(FileNodeKind.Other, FileNodes.KindOf("/dev/null"));
        Assert.Equal(FileNodeKind.Other, FileNodes.KindOf(Fifo()));
        Assert.Equal(FileNodeKind.Missing, FileNodes.KindOf(_folder.Combine("none")));
        Assert.Equal(FileNodeKind.Missing, FileNodes.KindOf(_folder.Combine("file", "below-a-file")));
    }

    [Fact]
    public void A_bounded_read_refuses_a_pipe_without_blocking_and_a_file_past_the_bound()
    {
        string file = _folder.Combine("file");
        File.WriteAllText(file, "12345");

        Assert.Equal("12345", Encoding.UTF8.GetString(FileNodes.ReadBounded(file, 5)));
        Assert.True(Assert.Throws<FileRefusedException>(() => FileNodes.ReadBounded(file, 4)).TooLarge);
        // Opening a pipe for reading would wait for a writer forever.
        Assert.False(Assert.Throws<FileRefusedException>(() => FileNodes.ReadBounded(Fifo(), 100)).TooLarge);
        Assert.Throws<FileNotFoundException>(() => FileNodes.ReadBounded(_folder.Combine("none"), 100));
    }

    [Fact]
    public void Appending_creates_or_extends_a_regular_file_and_never_writes_through_a_link_or_into_a_pipe()
    {
        string file = _folder.Combine("log");
        using (var stream = FileNodes.OpenAppend(file))
            stream.Write("a\n"u8);
        using (var stream = FileNodes.OpenAppend(file))
            stream.Write("b\n"u8);
        Assert.Equal("a\nb\n", File.ReadAllText(file));

        string target = _folder.Combine("target");
        File.WriteAllText(target, "keep");
        string link = _folder.Combine("linked.log");
        File.CreateSymbolicLink(link, target);
        Assert.Contains("symbolic link", Assert.Throws<IOException>(() => FileNodes.OpenAppend(link)).Message);
        Assert.Equal("keep", File.ReadAllText(target));

        Assert.Contains("not a regular file", Assert.Throws<IOException>(() => FileNodes.OpenAppend(Fifo())).Message);
    }

    [Theory]
    [InlineData(SpecialFiles.Kind.LinkToFileElsewhere)]
    [InlineData(SpecialFiles.Kind.DanglingLink)]
    [InlineData(SpecialFiles.Kind.Fifo)]
    [InlineData(SpecialFiles.Kind.LinkToDevZero)]
    public void A_data_folder_read_follows_no_link_and_an_atomic_write_goes_through_nothing(SpecialFiles.Kind kind)
    {
        using var elsewhere = new TempFolder();
        string path = _folder.Combine("kept");
        SpecialFiles.Plant(kind, path, elsewhere.Path, 0);

        Assert.ThrowsAny<IOException>(() => FileNodes.ReadBounded(path, 100, followLinks: false));
        Assert.ThrowsAny<IOException>(() => FileNodes.WriteAtomic(path, "new"u8));

        SpecialFiles.AssertUntouched(kind, path, elsewhere.Path);
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void An_atomic_write_replaces_a_regular_file_whole_and_clears_a_scratch_file_left_by_a_crash()
    {
        string path = _folder.Combine("kept");
        FileNodes.WriteAtomic(path, "first"u8);
        File.WriteAllText(path + ".tmp", "left by a crash");
        FileNodes.WriteAtomic(path, "second"u8);

        Assert.Equal("second", FileNodes.ReadBoundedText(path, 100, followLinks: false));
        Assert.False(File.Exists(path + ".tmp"));
        // A link where the scratch file goes is not written through either.
        string target = _folder.Combine("target");
        File.WriteAllText(target, "keep");
        File.CreateSymbolicLink(path + ".tmp", target);
        Assert.Contains("symbolic link", Assert.Throws<IOException>(() => FileNodes.WriteAtomic(path, "third"u8)).Message);
        Assert.Equal(("second", "keep"), (File.ReadAllText(path), File.ReadAllText(target)));
    }
}
