using Tessor.Infrastructure;

namespace Tessor.Services.ABTests;

/// <summary>Made when the level scene's services are built; launching the experiments is all it does.</summary>
public sealed class AbTestsLauncher
{
    private readonly IABTestsService _service;

    public AbTestsLauncher(IABTestsService service)
    {
        _service = service ?? throw new ArgumentNullException(nameof(service));
        Launch();
    }

    private void Launch()
    {
        _service.LaunchTests();
        DevLog.Info(AbTestLog.Category, "AB tests launched");
    }
}
