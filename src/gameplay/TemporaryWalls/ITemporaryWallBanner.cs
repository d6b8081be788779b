namespace Tessor.Modules.Gameplay;

/// <summary>The counter banner on a temporary wall's face.</summary>
public interface ITemporaryWallBanner
{
    /// <summary>Sizes the banner's shape.</summary>
    void Setup(float width, float height);

    /// <summary>Shows the number of blocks still to go.</summary>
    void SetCounter(int value);
}
