namespace Tessor.Services;

/// <summary>What the privacy flows did this run; all false until they do something.</summary>
public readonly record struct PrivacyProcessResult(
    bool IsUmpConsentShowedThisSession,
    bool IsUmpConsentGivenThisSession,
    bool IsAttShowedThisSession,
    bool IsAttAcceptedThisSession,
    bool IsAttDeclinedThisSession);
