namespace Tessor.Services;

/// <summary>The moments an advert is about to cover the game, as the ads announce them; each passes its placement.</summary>
public interface IAdWillShow
{
    event Action<string?> InterstitialWillShow;

    event Action<string?> RewardedWillShow;
}
