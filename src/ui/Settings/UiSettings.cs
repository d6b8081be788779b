/*
 * Gathers the interface's look into one tree of sections, which UiSettingsFile fills from JSON and
 * then checks. A section marked JsonRequired must be present or reading fails; the others keep the
 * defaults from their initialisers when left out. JsonInclude lets the serializer write through
 * the internal setters.
 */
using System.Text.Json.Serialization;

namespace Tessor.Ui;

/// <summary>The authored look of the interface: shared animations, colours and font sizes.</summary>
public sealed record UiSettings
{
    [JsonRequired]
    [JsonInclude]
    public AnimationsSettingsSO Animations { get; internal set; } = new();

    [JsonRequired]
    [JsonInclude]
    public UiColors Colors { get; internal set; } = new();

    [JsonRequired]
    [JsonInclude]
    public UiFontSizes FontSizes { get; internal set; } = new();

    [JsonRequired]
    [JsonInclude]
    public PlayButtonStyleProvider PlayButtonStyles { get; internal set; } = new();

    [JsonRequired]
    [JsonInclude]
    public SettingsToggleLook SettingsToggle { get; internal set; } = new();

    /// <summary>
    /// Optional from here down: a look without this section still gets 0.45 and 0.7 seconds from
    /// WinScreenTimings.
    /// </summary>
    [JsonInclude]
    public WinScreenTimings WinScreen { get; internal set; } = new();

    [JsonInclude]
    public PopupLook Popups { get; internal set; } = new();

    /// <summary>The badges of the rank and score popups.</summary>
    [JsonInclude]
    public LeagueResourcesSO Leagues { get; internal set; } = new();

    [JsonInclude]
    public Screens.Game.Lives.LivesWidgetLook LivesWidget { get; internal set; } = new();

    [JsonInclude]
    public Screens.Game.Boosters.BoostersBarLook BoostersBar { get; internal set; } = new();

    [JsonInclude]
    public Screens.Game.ProgressBar.ProgressBarLook ProgressBar { get; internal set; } = new();
}
