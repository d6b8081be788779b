namespace Tessor.Ads.Conditions;

/// <summary>Met when every rule is, asked in order and stopping at the first that is not; an empty list is met.</summary>
public sealed class CompositeAdCondition : IAdsCondition
{
    private readonly IAdsCondition[] _conditions;

    public CompositeAdCondition(IEnumerable<IAdsCondition> conditions)
    {
        ArgumentNullException.ThrowIfNull(conditions);
        _conditions = [.. conditions];
    }

    public bool IsMet(string placement) => _conditions.All(c => c.IsMet(placement));
}
