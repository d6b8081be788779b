namespace Tessor.Services;

/// <summary>The consent as the game sees it, and the check that shows the consent form when it is needed.</summary>
public interface IConsentNotice
{
    ConsentStatus Status { get; }

    Task CheckConsentStatus();
}
