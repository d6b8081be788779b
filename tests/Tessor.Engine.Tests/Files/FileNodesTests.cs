/*
 * Checks that FileNodes tells regular files from links, folders, pipes and devices, and that its
 * reads, appends, copies and atomic writes refuse whatever is not a regular file. Each test works
 * in its own TempFolder and plants real nodes there, with mkfifo from libc for pipes. The largest
 * test runs each entry of Roads against each kind of swapped-in node, put there either before the
 * call or during it through the FileNodes.InterceptOpens hook. The last tests cover the scratch
 * file (.tmp) and the backup (.bak) that WriteAtomic keeps beside its target.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Tessor.Engine.Tests.Files;

public sealed class FileNodesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets a fresh
    /// folder, and Dispose removes it afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Returns 0 on success. It needs a Unix system, where libc takes the path as bytes; hence the
    /// UTF-8 marshalling.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    /// <summary>
    /// The name is fixed and mkfifo fails on a path that exists, so a test can call this once; a
    /// second use must share the returned path.
    /// </summary>
    private string Fifo()
    {
        string path = _folder.Combine("pipe");
        // 0x180 is octal 600, read and write for the owner; C# has no octal literals.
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
        // KindOf looks at the link itself, while Stat reports the file behind it when told to
        // follow links.
        Assert.Equal(FileNodeKind.SymbolicLink, FileNodes.KindOf(link));
        Assert.Equal((FileNodeKind.RegularFile, 5L), FileNodes.Stat(link, followLinks: true));
        Assert.Equal(FileNodeKind.Directory, FileNodes.KindOf(_folder.Path));
        Assert.Equal(FileNodeKind.Other, FileNodes.KindOf("/dev/null"));
        Assert.Equal(FileNodeKind.Other, FileNodes.KindOf(Fifo()));
        Assert.Equal(FileNodeKind.Missing, FileNodes.KindOf(_folder.Combine("none")));
        // A path that runs through a regular file counts as missing and does not throw.
        Assert.Equal(FileNodeKind.Missing, FileNodes.KindOf(_folder.Combine("file", "below-a-file")));
    }

    [Fact]
    public void A_bounded_read_refuses_a_pipe_without_blocking_and_a_file_past_the_bound()
    {
        string file = _folder.Combine("file");
        File.WriteAllText(file, "12345");

        // The bound is inclusive: five bytes pass a bound of 5 and are refused at 4, with TooLarge
        // set to tell this from a node of the wrong kind.
        Assert.Equal("12345", Encoding.UTF8.GetString(FileNodes.ReadBounded(file, 5)));
        Assert.True(Assert.Throws<FileRefusedException>(() => FileNodes.ReadBounded(file, 4)).TooLarge);
        // Opening a pipe for reading would wait for a writer forever.
        Assert.False(Assert.Throws<FileRefusedException>(() => FileNodes.ReadBounded(Fifo(), 100)).TooLarge);
        // A missing file keeps its usual exception and is not reported as a refusal.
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
        Assert.Contains("symbolic link", Assert.Throws<FileRefusedException>(() => FileNodes.OpenAppend(link)).Message);
        // The refusal must come before any byte is written, or the link's target would have
        // changed.
        Assert.Equal("keep", File.ReadAllText(target));

        Assert.Contains("not a regular file", Assert.Throws<FileRefusedException>(() => FileNodes.OpenAppend(Fifo())).Message);
    }

    [Fact]
    public void A_refusal_is_told_apart_from_a_disk_that_fails_on_every_road()
    {
        string missingFolder = _folder.Combine("no-such-folder", "file");
        string fifo = Fifo();

        // Writing tells which side was refused: true for a write or an append, false for a read.
        Assert.True(Assert.Throws<FileRefusedException>(() => FileNodes.WriteAtomic(fifo, "x"u8)).Writing);
        Assert.True(Assert.Throws<FileRefusedException>(() => FileNodes.OpenAppend(_folder.Path)).Writing);
        Assert.False(Assert.Throws<FileRefusedException>(() => FileNodes.ReadBounded(fifo, 10)).Writing);
        // FileRefusedException is itself an IOException, so ThrowsAny alone would accept a
        // refusal. The IsNotType check is what proves that a missing folder surfaces as an
        // ordinary disk error.
        Assert.IsNotType<FileRefusedException>(Assert.ThrowsAny<IOException>(() => FileNodes.WriteAtomic(missingFolder, "x"u8)));
        Assert.IsNotType<FileRefusedException>(Assert.ThrowsAny<IOException>(() => FileNodes.OpenAppend(missingFolder)));
    }

    /// <summary>
    /// What takes the place of the regular file; SwapIn turns each value into a real node.
    /// </summary>
    public enum Swap
    {
        Fifo,
        LinkToFileElsewhere,
        LinkToDevZero,
        Folder,
    }

    /// <summary>
    /// When the swap happens: before FileNodes is called at all, or from the hook while the call is
    /// under way, when an earlier look at the path has gone stale.
    /// </summary>
    public enum Moment
    {
        BeforeTheCall,
        BetweenCheckAndOpen,
    }

    // Each road that opens a data-folder file, and what it does when the file is not one: refuse, or give nothing.
    private static readonly Dictionary<string, Action<string>> Roads = new()
    {
        ["read"] = path => Assert.Throws<FileRefusedException>(() => FileNodes.ReadBounded(path, 100, followLinks: false)),
        ["read text"] = path => Assert.Throws<FileRefusedException>(() => FileNodes.ReadBoundedText(path, 100, followLinks: false)),
        ["tail"] = path => Assert.Empty(FileNodes.ReadTail(path, 100)),
        ["append"] = path => Assert.Throws<FileRefusedException>(() => FileNodes.OpenAppend(path)),
        ["append and read back"] = path => Assert.Throws<FileRefusedException>(() => FileNodes.OpenAppend(path, readable: true)),
        ["replace keeping a backup"] = path => Assert.Throws<FileRefusedException>(() => FileNodes.WriteAtomic(path, "new"u8, keepBackup: true)),
        ["copy"] = path => Assert.Throws<FileRefusedException>(() => FileNodes.CopyNew(path, path + ".copy")),
    };

    /// <summary>
    /// Crosses roads, swaps and moments: 7 × 4 × 2 = 56 cases. The road travels as its name and is
    /// looked up in Roads when the test runs, so a new entry there is covered without further
    /// change.
    /// </summary>
    public static TheoryData<string, Swap, Moment> Swaps()
    {
        var cases = new TheoryData<string, Swap, Moment>();
        foreach (string road in Roads.Keys)
        {
            foreach (var swap in Enum.GetValues<Swap>())
            {
                foreach (var moment in Enum.GetValues<Moment>())
                    cases.Add(road, swap, moment);
            }
        }
        return cases;
    }

    [Theory, MemberData(nameof(Swaps))]
    public async Task A_node_swapped_in_for_the_file_at_any_moment_is_refused_without_waiting_and_left_as_it_is(string road, Swap swap, Moment moment)
    {
        // Holds what the planted links point to, apart from _folder, so that the listing at the
        // end sees nothing but the file and its backup.
        using var elsewhere = new TempFolder();
        string path = _folder.Combine("kept");
        File.WriteAllText(path, "old");
        // Gives the road that keeps a backup something to lose: a refused replace must leave this
        // older backup in place.
        File.WriteAllText(path + ".bak", "backup");
        // The old file has to go first, since a node cannot be created at a path that is taken.
        void SwapIn()
        {
            File.Delete(path);
            switch (swap)
            {
                case Swap.Fifo: SpecialFiles.Plant(SpecialFiles.Kind.Fifo, path, elsewhere.Path, 0); break;
                case Swap.LinkToFileElsewhere: SpecialFiles.Plant(SpecialFiles.Kind.LinkToFileElsewhere, path, elsewhere.Path, 0); break;
                case Swap.LinkToDevZero: SpecialFiles.Plant(SpecialFiles.Kind.LinkToDevZero, path, elsewhere.Path, 0); break;
                case Swap.Folder: Directory.CreateDirectory(path); break;
            }
        }
        if (moment == Moment.BeforeTheCall)
            SwapIn();

        // A plain open of a pipe waits for its other end for good: the call runs aside, with a bound.
        var call = Task.Run(() =>
        {
            // Makes the swap happen once even if the call opens the path again. A second SwapIn
            // would replace the planted node, and File.Delete would throw on the folder.
            bool swapped = false;
            // The hook is removed when the task's body ends. It acts on the path under test alone
            // and lets opens of other paths, such as a copy or a scratch file, go by.
            using var _ = FileNodes.InterceptOpens(opened =>
            {
                if (moment == Moment.BetweenCheckAndOpen && opened == path && !swapped)
                {
                    swapped = true;
                    SwapIn();
                }
            });
            Roads[road](path);
        });
        // A road that blocks makes this throw a TimeoutException after 20 seconds, so the test
        // fails instead of hanging. Awaiting also brings out a failed assertion from inside the
        // task.
        await call.WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);

        // The planted node must still be there and unused: nothing written into the pipe or
        // through a link, and nothing created in the folder.
        switch (swap)
        {
            case Swap.Fifo: SpecialFiles.AssertUntouched(SpecialFiles.Kind.Fifo, path, elsewhere.Path); break;
            case Swap.LinkToFileElsewhere: SpecialFiles.AssertUntouched(SpecialFiles.Kind.LinkToFileElsewhere, path, elsewhere.Path); break;
            case Swap.LinkToDevZero: SpecialFiles.AssertUntouched(SpecialFiles.Kind.LinkToDevZero, path, elsewhere.Path); break;
            case Swap.Folder: Assert.Empty(Directory.GetFileSystemEntries(path)); break;
        }
        Assert.Equal("backup", File.ReadAllText(path + ".bak"));
        // A leftover .tmp or .copy would show up here. The names are sorted because a directory
        // listing has no promised order.
        Assert.Equal(["kept", "kept.bak"], Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName).Order());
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

        // Any IOException will do here, so a dangling link may fail as a refusal or as a missing
        // file.
        Assert.ThrowsAny<IOException>(() => FileNodes.ReadBounded(path, 100, followLinks: false));
        Assert.ThrowsAny<IOException>(() => FileNodes.WriteAtomic(path, "new"u8));

        SpecialFiles.AssertUntouched(kind, path, elsewhere.Path);
        // A refused write must not leave its scratch file behind.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void An_atomic_write_replaces_a_regular_file_whole_and_clears_a_scratch_file_left_by_a_crash()
    {
        string path = _folder.Combine("kept");
        FileNodes.WriteAtomic(path, "first"u8);
        // WriteAtomic writes to this name before replacing the target, so a leftover there must
        // not block the next write.
        File.WriteAllText(path + ".tmp", "left by a crash");
        FileNodes.WriteAtomic(path, "second"u8);

        Assert.Equal("second", FileNodes.ReadBoundedText(path, 100, followLinks: false));
        Assert.False(File.Exists(path + ".tmp"));
        // A link left where the scratch file goes is removed, never written through.
        string target = _folder.Combine("target");
        File.WriteAllText(target, "keep");
        // Opening this name for writing without removing it first would follow the link and
        // overwrite "keep".
        File.CreateSymbolicLink(path + ".tmp", target);
        FileNodes.WriteAtomic(path, "third"u8);
        Assert.Equal(("third", "keep"), (File.ReadAllText(path), File.ReadAllText(target)));
        // KindOf does not follow links, so a link left behind would show as SymbolicLink.
        Assert.Equal(FileNodeKind.Missing, FileNodes.KindOf(path + ".tmp"));
    }

    [Fact]
    public void A_write_keeping_a_backup_moves_the_file_as_it_was_to_the_backup_and_only_then_replaces_it()
    {
        string path = _folder.Combine("kept");
        FileNodes.WriteAtomic(path, "first"u8, keepBackup: true);
        // The first write replaces nothing, so there is nothing to back up.
        Assert.False(File.Exists(path + ".bak"));

        FileNodes.WriteAtomic(path, "second"u8, keepBackup: true);
        // The backup has a scratch name of its own, and a leftover there must be cleared too.
        File.WriteAllText(path + ".bak.tmp", "left by a crash");
        FileNodes.WriteAtomic(path, "third"u8, keepBackup: true);

        // One older version is kept: the third write moves "second" to the backup, and "first" is
        // gone.
        Assert.Equal(("third", "second"), (File.ReadAllText(path), File.ReadAllText(path + ".bak")));
        Assert.Equal(["kept", "kept.bak"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
    }
}
