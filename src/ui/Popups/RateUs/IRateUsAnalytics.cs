namespace Tessor.Ui;

/// <summary>What the rate-us popup reports to the game's analytics.</summary>
public interface IRateUsAnalytics
{
    void TrackRateUsPopupShow(int iteration);

    /// <param name="mark">The number of stars, 1 to 5.</param>
    void TrackRateUsPopupSend(int iteration, int mark);
}
