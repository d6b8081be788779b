namespace Tessor.Services.ABTests;

/// <summary>Applies the experiments now and after every remote-configuration change.</summary>
public interface IABTestsService
{
    void LaunchTests();
}
