using Tessor.Infrastructure;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>The settings tap in the log, until the game has its analytics.</summary>
public sealed class LoggedSettingsAnalytics : ISettingsAnalytics
{
    private static readonly LogCategory Category = new("analytics");

    public void TrackSettingsTap() => DevLog.Info(Category, "settings tap");
}
