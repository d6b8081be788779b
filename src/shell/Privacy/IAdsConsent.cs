namespace Tessor.Services;

/// <summary>What the ads layer is told of the player's consent; the ads layer fills it.</summary>
public interface IAdsConsent
{
    void SetHasUserConsent(bool consent);

    void SetDoNotSell(bool doNotSell);

    void SetIsAgeRestrictedUser(bool restricted);
}
