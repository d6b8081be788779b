using System.Text.Json.Serialization;

namespace Tessor.Ui;

/// <summary>The authored look of the interface: shared animations, colours and font sizes.</summary>
public sealed record UiSettings
{
    [JsonRequired]
    public AnimationsSettingsSO Animations { get; init; } = new();

    [JsonRequired]
    public UiColors Colors { get; init; } = new();

    [JsonRequired]
    public UiFontSizes FontSizes { get; init; } = new();

    [JsonRequired]
    public PlayButtonStyleProvider PlayButtonStyles { get; init; } = new();

    [JsonRequired]
    public SettingsToggleLook SettingsToggle { get; init; } = new();

    public WinScreenTimings WinScreen { get; init; } = new();

    public PopupLook Popups { get; init; } = new();

    /// <summary>The badges of the rank and score popups.</summary>
    public LeagueResourcesSO Leagues { get; init; } = new();

    public Screens.Game.Lives.LivesWidgetLook LivesWidget { get; init; } = new();

    public Screens.Game.Boosters.BoostersBarLook BoostersBar { get; init; } = new();

    public Screens.Game.ProgressBar.ProgressBarLook ProgressBar { get; init; } = new();
}
