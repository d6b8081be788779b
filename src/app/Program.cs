using Tessor.App;

return AppCommandLine.Run(args, options =>
{
    string assets = ProjectOptions.ShippedAssetsDirectory;
    // The demo scene stands in while no levels are shipped.
    IGameContent content = GameContent.HasLevels(assets) ? new GameContent(assets, options.AutoTaps) : new DemoContent();
    using var host = new GameHost(options, content);
    return host.Run();
});
