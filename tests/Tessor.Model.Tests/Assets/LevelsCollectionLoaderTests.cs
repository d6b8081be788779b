/*
 * Runs LevelsCollectionLoader and ResourcesLevelAssetSource against real files in a temporary
 * root. The loader turns a sequence into a relative path, asks the source for the text and parses
 * it, and hands back the same object when asked again. The tests fix the three outcomes of a load,
 * which are a collection, null for a missing file and LevelAssetException for a bad one, and the
 * paths that the source refuses.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Model.Tests.Assets;

public sealed class LevelsCollectionLoaderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tessor-levels-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string relativePath, string text)
    {
        string path = Path.Combine(_root, relativePath);
        // WriteAllText does not create folders, so the parent has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void A_collection_is_read_from_its_sequence_path_and_a_missing_one_is_none()
    {
        // The inner brackets make one level with a single stage, which is why the check below
        // reads Levels[0].Stages[0].
        Write("Levels/Variant14/_variant14_levels_collection.json",
            LevelAssetSerializer.WriteCollection(LevelFiles.Collection([LevelFiles.FullStage()])));
        var loader = new LevelsCollectionLoader(new ResourcesLevelAssetSource(new Resources(_root)));

        Assert.Equal("L001", loader.Load(LevelsSequence.Variant14)!.Levels[0].Stages[0].Data.LevelId);
        Assert.Null(loader.Load(LevelsSequence.Variant9));
    }

    [Fact]
    public void A_collection_is_parsed_once_and_a_malformed_one_is_refused_at_every_ask()
    {
        // The counter sits between the loader and the real source, so it sees just the reads that
        // the loader could not answer itself.
        var source = new CountingSource(new ResourcesLevelAssetSource(new Resources(_root)));
        var loader = new LevelsCollectionLoader(source);
        // Writing the files after the loader is built works because they are read on Load. This
        // stage has nothing but a LevelId, which is valid JSON but not a valid level.
        Write("Levels/Variant9/_variant9_levels_collection.json", """{"Levels":[{"Stages":[{"Data":{"LevelId":"L9"}}]}]}""");
        Write("Levels/Variant14/_variant14_levels_collection.json",
            LevelAssetSerializer.WriteCollection(LevelFiles.Collection([LevelFiles.FullStage()])));

        // Assert.Same compares references, so an equal collection parsed a second time would fail
        // here.
        Assert.Same(loader.Load(LevelsSequence.Variant14), loader.Load(LevelsSequence.Variant14));
        Assert.Throws<LevelAssetException>(() => loader.Load(LevelsSequence.Variant9));
        Assert.Throws<LevelAssetException>(() => loader.Load(LevelsSequence.Variant9));
        Assert.Null(loader.Load(LevelsSequence.Variant13));
        Assert.Null(loader.Load(LevelsSequence.Variant13));

        // Six loads lead to four reads, so two of the repeated asks were answered without the
        // source. The count covers the three sequences together.
        Assert.Equal(4, source.Reads);
    }

    private sealed class CountingSource(ILevelAssetSource inner) : ILevelAssetSource
    {
        public int Reads { get; private set; }

        public string? ReadText(string relativePath)
        {
            // Counting comes before the inner call, so a read that throws is counted too.
            Reads++;
            return inner.ReadText(relativePath);
        }
    }

    [Fact]
    public void A_malformed_collection_is_refused_naming_its_path()
    {
        Write("Levels/Variant9/_variant9_levels_collection.json", """{"Levels":[{"Stages":[{"Data":{"LevelId":"L9"}}]}]}""");
        var loader = new LevelsCollectionLoader(new ResourcesLevelAssetSource(new Resources(_root)));
        var error = Assert.Throws<LevelAssetException>(() => loader.Load(LevelsSequence.Variant9));
        Assert.Equal("Levels/Variant9/_variant9_levels_collection.json", error.File);
        // The place is given by zero-based level index, the id found in the data, and zero-based
        // stage index.
        Assert.Equal("level 0 (\"L9\"), stage 0", error.Level);
    }

    [Fact]
    public void A_collection_past_the_size_bound_is_refused_before_it_is_read()
    {
        // OpenWrite creates a missing file but no missing folder, so Write first makes both. The
        // using block then closes the handle before the loader opens the file.
        Write("Levels/Variant9/_variant9_levels_collection.json", "");
        using (var file = File.OpenWrite(Path.Combine(_root, "Levels/Variant9/_variant9_levels_collection.json")))
            file.SetLength(Resources.MaxFileBytes + 1); // sparse: no disk is spent on it
        var loader = new LevelsCollectionLoader(new ResourcesLevelAssetSource(new Resources(_root)));

        var error = Assert.Throws<LevelAssetException>(() => loader.Load(LevelsSequence.Variant9));

        Assert.Equal("Levels/Variant9/_variant9_levels_collection.json", error.File);
        Assert.StartsWith("level too large", error.Problem);
    }

    /// <summary>
    /// The cases are a path that climbs at once, one that climbs after entering a folder, and a
    /// rooted one, which Path.Combine would take in place of the root. The refusal is an
    /// ArgumentException, not the LevelAssetException used for bad content.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("Levels/../../outside.json")]
    [InlineData("/etc/passwd")]
    public void Paths_that_leave_the_assets_folder_are_refused(string path)
    {
        Write("../outside.json", "{}");
        var source = new ResourcesLevelAssetSource(new Resources(Path.Combine(_root, "assets")));
        Assert.Throws<ArgumentException>(() => source.ReadText(path));
    }
}
