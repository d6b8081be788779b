using System.Text.Json.Serialization;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>
/// The look of each league's badge, by league number from Initial on: its colour and the colour of its number's
/// outline. A league past the end of a list takes the list's last entry.
/// </summary>
public sealed record LeagueResourcesSO
{
    [JsonInclude]
    public IReadOnlyList<Color> LeagueColors { get; internal set; } = [Color.FromHex("#8A93A3")];

    [JsonInclude]
    public IReadOnlyList<Color> LeagueTextOutlineColors { get; internal set; } = [Color.FromHex("#4A5160")];

    /// <summary>The mark of an achieved badge, drawn over the league's colour.</summary>
    [JsonInclude]
    public Color AchievementMark { get; internal set; } = Color.FromHex("#FFE27A");

    public Color GetLeagueColor(League league) => Lookup(LeagueColors, league);

    public Color GetLeagueTextOutlineColor(League league) => Lookup(LeagueTextOutlineColors, league);

    private static Color Lookup(IReadOnlyList<Color> list, League league) =>
        list.Count == 0 ? Color.White : list[Math.Clamp((int)league, 0, list.Count - 1)];
}
