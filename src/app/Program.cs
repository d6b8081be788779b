using Tessor.App;

return AppCommandLine.Run(args, options =>
{
    IGameContent content;
    if (options.PreviewLevel is { } file)
    {
        // A level file that cannot be read fails as a bad option does: named, and nothing opened.
        if (LevelPreviewContent.TryReadLevel(file, Console.Error) is not { } level)
            return AppCommandLine.UsageError;
        content = new LevelPreviewContent(level, ProjectOptions.ShippedAssetsDirectory);
    }
    else
    {
        content = new GameContent(ProjectOptions.ShippedAssetsDirectory, options.AutoTaps,
            options.AdsPreview is { } preview ? (preview, options.AdsProfilePath) : null, options.AutoLose, options.AutoHold,
            options.RemoteConfigPath, options.AdsProfilePath) { AutoRevive = options.AutoRevive, AutoHoldAd = options.AutoHoldAd };
    }
    using var host = new GameHost(options, content);
    return host.Run();
});
