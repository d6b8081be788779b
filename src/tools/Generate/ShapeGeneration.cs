/*
 * Runs one generation from shape file to written level, returning an exit code instead of throwing
 * for the failures it expects. Options and the output path are checked first, then the shape is
 * read, the generator runs with the solvability check, and only a level with a solvable verdict is
 * written. Each failure goes through Fail, which writes one message to the error writer and passes
 * the code back.
 */
using System.Globalization;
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
        // Written as a negated range so that NaN, for which both comparisons are false, is refused
        // along with values such as 1.5.
        if (mergeRate is { } rate && !(rate >= 0 && rate <= 1))
            return Fail(BadInput, $"--merges must lie between 0 and 1, not {rate.ToString(CultureInfo.InvariantCulture)}");
        if (maxMergeSize is { } size && size < 1)
            return Fail(BadInput, $"--max-merge-size must be at least 1, not {size}");
        if (maxMergeSize is not null && mergeRate is null)
            return Fail(BadInput, "--max-merge-size needs --merges");

        // Checked before the generator runs, so an unusable target is reported without waiting for
        // a level that could not be written.
        if (outPath is not null && OutputFile.Problem(outPath) is { } outProblem)
            return Fail(BadInput, "--out " + outProblem);

        LevelData shape;
        try
        {
            // A shape has no arrows chosen yet, so the reader must not demand them.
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

        // Null settings mean no merges; when only the rate is given, the size comes from the
        // default of MergeBuilder.Settings.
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
            // The shape was already read successfully, so a failure here counts as refused, not as
            // bad input.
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
        try
        {
            // The path may have changed since the early check, and OutputFile.Write checks it
            // again; its failures arrive as IOException.
            OutputFile.Write(outPath, json + "\n");
        }
        catch (IOException e)
        {
            return Fail(BadInput, $"cannot write {outPath}: {e.Message}");
        }
        return Succeeded;
    }

    private int Fail(int code, string message)
    {
        error.WriteLine("generate: " + message);
        return code;
    }
}
