namespace Tessor.Ads.Conditions;

/// <summary>How <see cref="IntAdCondition"/> compares its first value with its second.</summary>
public enum Operator
{
    Greater = 0,
    GreaterOrEqual = 1,
    Equal = 2,
    LessOrEqual = 3,
    Less = 4,
}
