/*
 * Tests several small, unrelated helpers: a short format for big integers, string clean-up,
 * chained attempts and access to private fields by reflection. They share no state, and each test
 * stands alone.
 */
using System.Globalization;
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Text;

public sealed class SmallHelpersTests
{
    /// <summary>
    /// A null text means the formatter declines the value, as it does for short, double and null.
    /// Shortening starts at 10,000, and the unit is chosen before rounding: 999,999 / 1000 =
    /// 999.999 is written as 1,000.00K and does not move up to M. Negative numbers are written in
    /// full.
    /// </summary>
    public static TheoryData<object?, string?> BigInts => new()
    {
        { 9_999, "9999" },
        { 10_000, "10.00K" },
        { 12_345, "12.35K" },
        { 999_999, "1,000.00K" },
        { 2_500_000, "2.50M" },
        { 16_777_217L, "16.78M" },
        { -50_000, "-50000" },
        { (short)5, null },
        { 5.0, null },
        { null, null },
    };

    [Theory, MemberData(nameof(BigInts))]
    public void Big_integers_are_written_short_and_other_values_are_declined(object? value, string? expected)
    {
        var formatter = new BigIntFormatter();
        // The invariant culture fixes the comma and the point in the expected texts.
        bool handled = formatter.TryEvaluateFormat(value, out string text, CultureInfo.InvariantCulture);
        Assert.Equal(expected is not null, handled);
        Assert.Equal(expected ?? string.Empty, text);
        Assert.Equal(["bigInt"], formatter.DefaultNames);
    }

    /// <summary>
    /// An empty string and a leading digit come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("hello", "Hello")]
    [InlineData("", "")]
    [InlineData("1st", "1st")]
    public void Capitalize_raises_only_the_first_character(string s, string expected) => Assert.Equal(expected, s.Capitalize());

    /// <summary>
    /// The space, the tab and the line feed go, while the carriage return between b and c stays.
    /// </summary>
    [Fact]
    public void Removing_white_space_keeps_carriage_returns() =>
        Assert.Equal("ab\rcd", "a b\t\r\ncd ".RemoveWhitespaces());

    [Fact]
    public void Until_true_stops_at_the_first_success()
    {
        int calls = 0;
        bool Try(bool result)
        {
            calls++;
            return result;
        }
        // Each link runs its function only if the value so far is false. The first attempt fails,
        // the second succeeds and the third is skipped, which makes 2 calls.
        Assert.True(false.UntilTrue(() => Try(false)).UntilTrue(() => Try(true)).UntilTrue(() => Try(true)));
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Reflection_reaches_private_fields_but_not_public_ones()
    {
        var target = new WithFields();
        ReflectionUtility.SetFieldValue("_secret", target, 7);
        Assert.Equal(7, ReflectionUtility.GetFieldValue<int>("_secret", target));
        // The lookup covers non-public fields only, so a public field counts as missing.
        Assert.Throws<MissingFieldException>(() => ReflectionUtility.GetFieldValue<int>(nameof(WithFields.Visible), target));
    }

    private sealed class WithFields
    {
#pragma warning disable CS0649, CS0169, IDE0044
        public int Visible;
        /// <summary>
        /// Reached only through the string "_secret" in the test above, so renaming it breaks that
        /// test at run time and not at build time.
        /// </summary>
        private int _secret;
#pragma warning restore CS0649, CS0169, IDE0044
    }
}
