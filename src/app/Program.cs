using Tessor.App;

return AppCommandLine.Run(args, options =>
{
    using var host = new GameHost(options, new GameContent(
        ProjectOptions.ShippedAssetsDirectory, options.AutoTaps, options.AdsPreview is { } preview ? (preview, options.AdsProfilePath) : null));
    return host.Run();
});
