using Tessor.Infrastructure;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>The rate-us popup's showings and ratings in the log, until the game has its analytics.</summary>
public sealed class LoggedRateUsAnalytics : IRateUsAnalytics
{
    private static readonly LogCategory Category = new("analytics");

    public void TrackRateUsPopupShow(int iteration) => DevLog.Info(Category, $"rate_us_show: iteration {iteration}");

    public void TrackRateUsPopupSend(int iteration, int mark) => DevLog.Info(Category, $"rate_us_send: iteration {iteration}, mark {mark}");
}
