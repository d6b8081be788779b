namespace Tessor.Services;

/// <summary>What the game scene asks of the game's ads: their start with the scene, and the banner hidden when it goes.</summary>
public interface ISceneAdsStart
{
    void Init();

    void HideBanner();
}
