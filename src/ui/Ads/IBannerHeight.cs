namespace Tessor.Ui;

/// <summary>How much of the window's bottom the advertising banner takes.</summary>
public interface IBannerHeight
{
    /// <summary>The banner's height in window pixels, whether it shows now or not; 0 when the game has no banner.</summary>
    int BannerHeight { get; }
}
