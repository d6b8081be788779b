/*
 * Carries the two number sources and the operator for IntAdCondition.
 */
namespace Tessor.Ads.Conditions;

public sealed class IntAdConditionConfig
{
    public Func<int>? GetFirstValue { get; set; }

    /// <summary>
    /// Left unset, this is Greater, the enum's zero value.
    /// </summary>
    public Operator Operator { get; set; }

    public Func<int>? GetSecondValue { get; set; }
}
