using Tessor.App;
using Tessor.Models;

return AppCommandLine.Run(args, options =>
{
    IGameContent content;
    if (options.PreviewLevel is { } file)
    {
        LevelData level;
        try
        {
            level = LevelPreviewContent.ReadLevel(file);
        }
        catch (Exception e) when (e is LevelAssetException or IOException or UnauthorizedAccessException)
        {
            // As a bad option is: the file named, nothing opened.
            Console.Error.WriteLine($"tessor: --preview-level: {e.Message}");
            return AppCommandLine.UsageError;
        }
        content = new LevelPreviewContent(level, ProjectOptions.ShippedAssetsDirectory);
    }
    else
    {
        content = new GameContent(ProjectOptions.ShippedAssetsDirectory, options.AutoTaps);
    }
    using var host = new GameHost(options, content);
    return host.Run();
});
