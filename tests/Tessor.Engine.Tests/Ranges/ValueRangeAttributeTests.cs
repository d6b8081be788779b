/*
 * Checks the range attributes from two sides: which values Contains accepts, and the wording
 * Expectation gives for a refused one. Each table feeds one theory, and its rows build the
 * attribute under test directly, so no annotated member is involved. A new kind of range needs a
 * row in both tables to have its ends and its text covered.
 */
using Tessor.Engine;

namespace Tessor.Engine.Tests.Ranges;

public class ValueRangeAttributeTests
{
    /// <summary>
    /// Rows sit on an end or just past it, where a wrong comparison shows. AboveMin turns an
    /// included minimum into an excluded one, so 0 is kept by a plain SecondsAttribute and refused
    /// with the flag. PositiveAttribute(360) excludes 0 but keeps 360.
    /// </summary>
    public static TheoryData<ValueRangeAttribute, double, bool> Edges => new()
    {
        // the range                              the value   kept
        { new SecondsAttribute(), 0, true },
        { new SecondsAttribute(), 3600, true },
        { new SecondsAttribute(), 3600.001, false },
        { new SecondsAttribute(), -0.001, false },
        { new SecondsAttribute { AboveMin = true }, 0, false },
        { new PositiveAttribute(360), 0, false },
        { new PositiveAttribute(360), 360, true },
        { new ProbabilityAttribute(), 1, true },
        { new FractionAttribute(), 1.0001, false },
        { new CountAttribute(1), 0, false },
        { new CountAttribute(-1), -1, true },
        { new MillisecondsAttribute(), 3_600_000, true },
        { new NumberRangeAttribute(-60, 0), -60.5, false },
    };

    [Theory, MemberData(nameof(Edges))]
    public void A_range_keeps_its_ends_as_declared(ValueRangeAttribute range, double value, bool kept) =>
        Assert.Equal(kept, range.Contains(value));

    /// <summary>
    /// The texts are compared whole, so they also fix the phrase for an excluded minimum, "above 0
    /// and at most", against "from 0 to" for an included one.
    /// </summary>
    public static TheoryData<ValueRangeAttribute, string> Refusals => new()
    {
        { new SecondsAttribute(), "must be a time from 0 to 3600 seconds" },
        { new SecondsAttribute { AboveMin = true }, "must be a time above 0 and at most 3600 seconds" },
        { new PositiveAttribute(360), "must be a number above 0 and at most 360" },
        { new ProbabilityAttribute(), "must be a chance from 0 to 1" },
        { new CountAttribute(1, 1000), "must be a whole number from 1 to 1000" },
        { new MillisecondsAttribute(), "must be a time from 0 to 3600000 milliseconds" },
    };

    [Theory, MemberData(nameof(Refusals))]
    public void A_refusal_says_what_the_value_must_be(ValueRangeAttribute range, string expectation) =>
        Assert.Equal(expectation, range.Expectation);
}
