/*
 * Evaluates a numeric rule by calling the two configured callables and comparing their results
 * with the configured operator. The placement plays no part in the answer. The config object is
 * kept and read at each check, so a change to it counts from the next one.
 */
using Tessor.Ads.Tools;

namespace Tessor.Ads.Conditions;

/// <summary>Compares two numbers read afresh at every check, first then second.</summary>
/// <remarks>The game does not make this rule; the callables bring whatever numbers it needs.</remarks>
public sealed class IntAdCondition : IAdsCondition
{
    private readonly IntAdConditionConfig _config;

    public IntAdCondition(IntAdConditionConfig config)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        AdsDebug.Log("IntAdCondition created");
    }

    public bool IsMet(string placement)
    {
        // A missing callable throws here, at the check, because the constructor rejects only a
        // null config.
        int first = Read(_config.GetFirstValue, nameof(IntAdConditionConfig.GetFirstValue));
        int second = Read(_config.GetSecondValue, nameof(IntAdConditionConfig.GetSecondValue));
        // The first value is the left operand: 5 and 3 under Less give 5 < 3, so false. An
        // operator outside the enum throws.
        bool met = _config.Operator switch
        {
            Operator.Greater => first > second,
            Operator.GreaterOrEqual => first >= second,
            Operator.Equal => first == second,
            Operator.LessOrEqual => first <= second,
            Operator.Less => first < second,
            _ => throw new ArgumentOutOfRangeException(nameof(IntAdConditionConfig.Operator), _config.Operator, "Unknown operator"),
        };
        AdsDebug.Log($"[IntAdCondition] => {met} | firstValue={first} {_config.Operator} secondValue={second}");
        return met;
    }

    private static int Read(Func<int>? value, string name) =>
        value is null ? throw new InvalidOperationException($"IntAdCondition has no {name}.") : value();
}
