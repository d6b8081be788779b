/*
 * Copies the whitelist at construction and searches that copy at each check, so later changes to
 * the caller's collection have no effect.
 */
using Tessor.Ads.Tools;

namespace Tessor.Ads.Conditions;

/// <summary>Met for the listed placements only, compared as exact text.</summary>
public sealed class PlacementFilterCondition : IAdsCondition
{
    private readonly string[] _whitelist;
    private readonly string _logWhitelist;

    public PlacementFilterCondition(IEnumerable<string> whitelist)
    {
        ArgumentNullException.ThrowIfNull(whitelist);
        _whitelist = [.. whitelist];
        // Joined once, since every check logs it.
        _logWhitelist = string.Join(",", _whitelist);
    }

    public bool IsMet(string placement)
    {
        // IndexOf gives -1 when nothing matches, so an empty list rejects every placement.
        bool met = Array.IndexOf(_whitelist, placement) >= 0;
        AdsDebug.Log($"[PlacementFilterCondition] {met} => placement={placement}, whitelist=[{_logWhitelist}]");
        return met;
    }
}
