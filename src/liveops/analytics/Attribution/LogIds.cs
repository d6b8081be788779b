namespace Tessor.LiveOps.Analytics;

/// <summary>Ids in log lines show only their first characters, enough to tell two apart.</summary>
public static class LogIds
{
    public static string Mask(string? id) =>
        string.IsNullOrEmpty(id) ? "(none)" : id[..Math.Min(4, id.Length)] + "…";
}
