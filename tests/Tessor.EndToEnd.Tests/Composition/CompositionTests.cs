using Microsoft.Extensions.DependencyInjection;
using Tessor.App;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Services;

namespace Tessor.EndToEnd.Tests.Composition;

public sealed class CompositionTests
{
    [Fact]
    public void Every_registration_resolves_in_its_scope()
    {
        using var data = new TempFolder();
        var options = new ProjectOptions(new FrameLoop(), new EngineRandom(1), TimeProvider.System,
            new PreferenceStore(data.Path, _ => { }), HeadlessGame.TestAssets, "1.0.0");
        var services = ProjectRoot.Register(options);
        using var root = services.BuildServiceProvider(ProjectRoot.Validation);
        using var scene = root.CreateScope();

        foreach (var registration in services)
        {
            var provider = registration.Lifetime == ServiceLifetime.Scoped ? scene.ServiceProvider : root;
            Assert.NotNull(provider.GetRequiredService(registration.ServiceType));
        }
        Assert.Same(scene.ServiceProvider.GetRequiredService<LevelSession>(), scene.ServiceProvider.GetRequiredService<LevelSession>());
        Assert.Throws<InvalidOperationException>(() => root.GetRequiredService<LevelSession>());
        Assert.Same(root.GetRequiredService<IUserProgressService>(), root.GetRequiredService<ILevelProgress>());
    }
}
