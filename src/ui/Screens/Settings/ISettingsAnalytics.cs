namespace Tessor.Ui;

/// <summary>What the settings screen reports to analytics.</summary>
public interface ISettingsAnalytics
{
    void TrackSettingsTap();
}
