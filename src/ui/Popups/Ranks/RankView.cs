using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>
/// One rank badge: a disk in its league's colour ringed in the league's outline colour, with the rank's number in
/// the league's text outline; an achieved badge wears a star instead of its number, and a badge that is not active
/// shows in the colours of no league.
/// </summary>
public sealed class RankView
{
    public const float NormalSize = 170f;
    public const float SmallSize = 88f;

    private readonly LeagueResourcesSO _leagueResources;
    private readonly UiImage _ring;
    private readonly UiImage _leagueImage;
    private readonly UiLabel _valueShadow;
    private readonly UiLabel _valueText;
    private readonly StarGlyph _mark;

    public RankView(string name, LeagueResourcesSO leagueResources, Color textColor)
    {
        _leagueResources = leagueResources ?? throw new ArgumentNullException(nameof(leagueResources));
        Root = new UiRect(name);
        _ring = Root.Add(new UiImage("ring") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero, RaycastTarget = false });
        _leagueImage = _ring.Add(new UiImage("league") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, RaycastTarget = false });
        _valueShadow = _leagueImage.Add(new UiLabel("value shadow") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, RaycastTarget = false });
        _valueText = _leagueImage.Add(new UiLabel("value") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero, RaycastTarget = false });
        _valueText.Color = textColor;
        _mark = _leagueImage.Add(new StarGlyph("achieved", 10f));
        _mark.Color = leagueResources.AchievementMark;
        UpdateUi();
    }

    public UiRect Root { get; }

    public int Value { get; private set; }

    public bool IsAchieved { get; private set; }

    public bool IsActive { get; private set; }

    public bool IsSmall { get; set; }

    public League League { get; private set; }

    /// <summary>What the badge shows now: its number, or none when it wears the achievement star.</summary>
    public string? ShownNumber => _valueText.Active ? _valueText.Text : null;

    /// <summary>The colour the badge is drawn in.</summary>
    public Color ShownColor => _leagueImage.Color;

    public void SetRank(Rank rank, bool isAchieved)
    {
        IsAchieved = isAchieved;
        IsActive = true;
        League = rank.League;
        Value = rank.Index + 1;
        UpdateUi();
    }

    public void SetActive(bool active)
    {
        IsActive = active;
        UpdateUi();
    }

    public void UpdateUi()
    {
        float size = IsSmall ? SmallSize : NormalSize;
        Root.SizeDelta = new(size, size);
        _ring.CornerRadius = size / 2f;
        float border = MathF.Max(4f, size * 0.07f);
        _leagueImage.SizeDelta = new(-2f * border, -2f * border);
        _leagueImage.CornerRadius = size / 2f - border;

        var league = IsActive ? League : League.Initial;
        bool achieved = IsActive && IsAchieved;
        var outline = _leagueResources.GetLeagueTextOutlineColor(league);
        _ring.Color = outline;
        _leagueImage.Color = _leagueResources.GetLeagueColor(league);

        _valueText.Active = _valueShadow.Active = !IsAchieved;
        _valueText.Text = _valueShadow.Text = Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _valueText.FontSize = _valueShadow.FontSize = size * 0.48f;
        // The number's outline: the same number in the outline colour, a little below and to the right.
        float offset = MathF.Max(2f, size * 0.025f);
        _valueShadow.AnchoredPosition = new(offset, -offset);
        _valueShadow.SizeDelta = Vector2.Zero;
        _valueShadow.Color = outline;

        _mark.Active = achieved;
        _mark.Resize(size * 0.66f);
    }
}
