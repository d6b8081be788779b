namespace Tessor.Models;

public static class LeagueExtensions
{
    /// <summary>The string key of the league's title; the UI looks it up in its string table.</summary>
    public static string TitleKey(this League league) => league switch
    {
        League.Wood => "league.wood",
        League.Iron => "league.iron",
        League.Bronze => "league.bronze",
        League.Silver => "league.silver",
        League.Gold => "league.gold",
        League.Platinum => "league.platinum",
        League.Diamond => "league.diamond",
        League.Initial => throw new NotSupportedException("The initial league has no title."),
        _ => throw new ArgumentOutOfRangeException("League", league, "Unknown league."),
    };
}
