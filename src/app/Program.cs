using Tessor.App;

return AppCommandLine.Run(args, options =>
{
    using var host = new GameHost(options, new DemoContent());
    return host.Run();
});
