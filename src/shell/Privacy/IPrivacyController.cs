namespace Tessor.Services;

/// <summary>The terms of use and the consent, run once at every start.</summary>
public interface IPrivacyController
{
    Task<PrivacyProcessResult> ProcessOnBoot();
}
