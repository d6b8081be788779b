namespace Tessor.Models;

/// <summary>A level file that cannot be used, naming the file, the level and the field at fault.</summary>
public sealed class LevelAssetException : Exception
{
    public LevelAssetException(string file, string? level, string? field, string problem, Exception? inner = null)
        : base(Compose(file, level, field, problem), inner)
    {
        File = file;
        Level = level;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>Where the level lies in its file and its id, when known.</summary>
    public string? Level { get; }

    public string? Field { get; }

    public string Problem { get; }

    private static string Compose(string file, string? level, string? field, string problem)
    {
        var text = file;
        if (level is not null)
            text += ": " + level;
        if (!string.IsNullOrEmpty(field))
            text += ": field " + field;
        return text + ": " + problem;
    }
}
