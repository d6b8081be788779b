using System.CommandLine;
using Tessor.Models;

namespace Tessor.Tools;

/// <summary>The "build-levels" command: rebuilds the shipped levels collection from the level shapes.</summary>
public static class BuildLevelsCommand
{
    /// <summary>Where the collection lies in the source tree, from the repository's root.</summary>
    public static string DefaultOutput => Path.Combine("assets", LevelsSequence.Variant9.GetCollectionFile());

    public static Command Create()
    {
        var output = new Option<FileInfo>("--out")
        {
            Description = "The collection file to write (default: " + DefaultOutput + ", from the repository's root).",
            DefaultValueFactory = _ => new FileInfo(Path.Combine(RepositoryRoot() ?? Environment.CurrentDirectory, DefaultOutput)),
        };
        var command = new Command("build-levels",
            "Generate the arrows of every shipped level shape, check that greedy play wins each, and write the collection.")
        {
            output,
        };
        command.SetAction(parse =>
        {
            try
            {
                var file = parse.GetValue(output)!;
                var collection = new LevelsCollectionBuilder(StageVerifier.Verify, parse.InvocationConfiguration.Output).Build(ShippedLevels.Shapes);
                Write(collection, file.FullName);
                parse.InvocationConfiguration.Output.WriteLine($"build-levels: wrote {collection.Count} levels to {file.FullName}");
                return 0;
            }
            catch (ToolFailure e)
            {
                parse.InvocationConfiguration.Error.WriteLine($"build-levels: {e.Message}");
                return 1;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                parse.InvocationConfiguration.Error.WriteLine($"build-levels: cannot write the collection ({e.Message})");
                return 2;
            }
        });
        return command;
    }

    // The nearest folder up from here that holds the solution, so the command works from anywhere in the tree.
    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessor.slnx")))
                return dir.FullName;
        return null;
    }

    /// <summary>Writes through a scratch file, so a failed write never leaves half a collection behind.</summary>
    public static void Write(LevelsCollectionAsset collection, string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        OutputFile.Write(file, LevelAssetSerializer.WriteCollection(collection) + "\n");
    }
}
