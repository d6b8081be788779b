using System.Text.Json.Serialization;

namespace Tessor.Ui;

/// <summary>The authored look of the interface: shared animations, colours and font sizes.</summary>
public sealed record UiSettings
{
    [JsonRequired]
    public AnimationsSettingsSO Animations { get; set; } = new();

    [JsonRequired]
    public UiColors Colors { get; set; } = new();

    [JsonRequired]
    public UiFontSizes FontSizes { get; set; } = new();

    [JsonRequired]
    public PlayButtonStyleProvider PlayButtonStyles { get; set; } = new();

    [JsonRequired]
    public SettingsToggleLook SettingsToggle { get; set; } = new();

    public WinScreenTimings WinScreen { get; set; } = new();

    public PopupLook Popups { get; set; } = new();

    /// <summary>The badges of the rank and score popups.</summary>
    public LeagueResourcesSO Leagues { get; set; } = new();

    public Screens.Game.Lives.LivesWidgetLook LivesWidget { get; set; } = new();

    public Screens.Game.Boosters.BoostersBarLook BoostersBar { get; set; } = new();

    public Screens.Game.ProgressBar.ProgressBarLook ProgressBar { get; set; } = new();
}
