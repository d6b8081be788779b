using System.Globalization;
using System.Text;
using Tessor.Engine;
using Tessor.Generator;
using Tessor.Models;

namespace Tessor.Tools;

/// <summary>
/// The work of the "generate" command: read a level shape, choose every block's arrow, build merges on request,
/// refuse a level the solvability check would not clear, and write the level.
/// </summary>
public sealed class ShapeGeneration(ILevelSolvabilityCheck solvability, TimeProvider clock, TextWriter output, TextWriter error)
{
    public const int Succeeded = 0;
    public const int Refused = 1;
    public const int BadInput = 2;

    /// <param name="outPath">Where to write the level; standard output when null.</param>
    /// <param name="mergeRate">Share of merge candidates kept; no merges are built when null.</param>
    public int Run(string shapePath, string? outPath, float? mergeRate, int? maxMergeSize)
    {
        if (mergeRate is { } rate && !(rate >= 0 && rate <= 1))
            return Fail(BadInput, $"--merges must lie between 0 and 1, not {rate.ToString(CultureInfo.InvariantCulture)}");
        if (maxMergeSize is { } size && size < 1)
            return Fail(BadInput, $"--max-merge-size must be at least 1, not {size}");
        if (maxMergeSize is not null && mergeRate is null)
            return Fail(BadInput, "--max-merge-size needs --merges");

        if (outPath is not null && OutputProblem(outPath) is { } outProblem)
            return Fail(BadInput, outProblem);

        LevelData shape;
        try
        {
            shape = LevelAssetSerializer.ReadLevelFile(shapePath, requireArrows: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(BadInput, $"cannot read {shapePath}: {e.Message}");
        }
        catch (LevelAssetException e)
        {
            return Fail(BadInput, e.Message);
        }

        MergeBuilder.Settings? merges = mergeRate is { } r
            ? new MergeBuilder.Settings { MergeRate = r, MaxSize = maxMergeSize ?? new MergeBuilder.Settings().MaxSize }
            : null;
        var generator = new LevelShapeGenerator(new EngineRandom(), clock, new StandardErrorGeneratorLog(error), solvability);
        GeneratedLevel result;
        try
        {
            result = generator.Generate(shape, merges);
        }
        catch (UnsolvableLevelException e)
        {
            return Fail(Refused, $"{shapePath}: {e.Message}");
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return Fail(Refused, $"{shapePath}: the generator failed: {e.Message}");
        }
        if (!result.Verdict.IsSolvable)
            return Fail(Refused, $"{shapePath}: the generated level cannot be cleared, so it is not written: {result.Verdict.Reason}");

        string json = LevelAssetSerializer.WriteLevel(result.Level);
        if (outPath is null)
        {
            output.WriteLine(json);
            return Succeeded;
        }
        // Written beside the target and moved over it, so a failed write never leaves half a level behind.
        string temporary = outPath + ".tmp";
        try
        {
            if (OutputProblem(outPath) is { } problem)
                return Fail(BadInput, problem);
            // A fresh file: a stale scratch file, or a link planted in its place, is removed, never written through.
            if (FileNodes.KindOf(temporary) is FileNodeKind.RegularFile or FileNodeKind.SymbolicLink)
                File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(Encoding.UTF8.GetBytes(json + "\n"));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, outPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return Fail(BadInput, $"cannot write {outPath}: {e.Message}");
        }
        return Succeeded;
    }

    // Only a regular file is replaced: a link, a folder or a device node is not the tool's to overwrite.
    private static string? OutputProblem(string outPath) => FileNodes.KindOf(outPath) switch
    {
        FileNodeKind.Missing or FileNodeKind.RegularFile => null,
        FileNodeKind.SymbolicLink => $"--out {outPath} is a symbolic link; name a regular file",
        FileNodeKind.Directory => $"--out {outPath} is a folder; name a file",
        _ => $"--out {outPath} is not a regular file",
    };

    private static void TryDelete(string path)
    {
        try
        {
            if (FileNodes.KindOf(path) == FileNodeKind.RegularFile)
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the message names the failed write.
        }
    }

    private int Fail(int code, string message)
    {
        error.WriteLine("generate: " + message);
        return code;
    }
}
