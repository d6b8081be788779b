namespace Tessor.Ads.Conditions;

/// <summary>
/// The rules of the placement asked about (exact text), else the default ones; a placement with no rules at all
/// is met.
/// </summary>
public sealed class PerPlacementConditions : IAdsCondition
{
    private readonly Dictionary<string, IAdsCondition[]> _placementConditions = new(StringComparer.Ordinal);

    public IAdsCondition[]? Default { get; set; }

    public IAdsCondition[] this[string placement]
    {
        get => _placementConditions[placement];
        set => _placementConditions[placement] = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool IsMet(string placement)
    {
        var rules = _placementConditions.GetValueOrDefault(placement) ?? Default;
        return rules is null || rules.All(rule => rule.IsMet(placement));
    }
}
