/*
 * Tests the composite that puts one question to several answer sets and joins their answers with a
 * logical and. Recording fakes write each question they get into a shared list, so the tests see
 * who was asked and in what order, not just the result. The show contexts passed along with unit
 * questions are checked here too.
 */
using Tessor.Ads.Conditions;
using Tessor.Ads.Core.Tests.Fakes;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Core.Tests.Conditions;

public sealed class CompositeAdsConditionsTests
{
    private readonly List<string> _asked = [];
    private readonly CompositeAdsConditions _composite = new();

    [Fact]
    public void With_no_answer_sets_every_answer_is_yes()
    {
        Assert.True(_composite.CanShowInterstitial("level_finish"));
        Assert.True(_composite.CanShowDoubleInterstitial("level_finish"));
        Assert.True(_composite.CanShowAdUnit("inter-1", AdShowContext.Interstitial("level_finish", false)));
        Assert.True(_composite.CanAutoloadAdUnit("inter-1"));
    }

    /// <summary>
    /// "game" agrees, so the question goes on; "plugin" refuses and ends it, so "late" is not
    /// asked. Order of adding therefore decides which sets get to see a question.
    /// </summary>
    [Fact]
    public void The_first_no_ends_the_question_in_the_order_of_adding()
    {
        _composite.Add(new RecordingConditions("game", true, _asked));
        _composite.Add(new RecordingConditions("plugin", false, _asked));
        _composite.Add(new RecordingConditions("late", true, _asked));

        Assert.False(_composite.CanShowInterstitial("level_finish"));
        Assert.False(_composite.CanShowDoubleInterstitial("level_finish"));
        Assert.False(_composite.CanShowAdUnit("inter-1", AdShowContext.RewardedAd("add_moves", true)));
        Assert.True(_composite.CanAutoloadAdUnit("inter-1"));   // answer sets without their own say yes
        _composite.Configure();

        // Configure is not a question and does not stop at a refusal: it reaches "late" as well,
        // which the earlier calls did not.
        Assert.Equal(
            ["game interstitial", "plugin interstitial", "game double", "plugin double", "game unit", "plugin unit",
                "game configure", "plugin configure", "late configure"],
            _asked);
    }

    [Fact]
    public void A_removed_answer_set_is_no_longer_asked()
    {
        var refusing = new RecordingConditions("plugin", false, _asked);
        _composite.Add(refusing);
        // The removed set would have refused, so both the yes and the empty list show that it is
        // gone.
        _composite.Remove(refusing);

        Assert.True(_composite.CanShowInterstitial("level_finish"));
        Assert.Empty(_asked);
    }

    /// <summary>
    /// An error is neither swallowed nor turned into a yes or no; the caller of the composite has
    /// to deal with it.
    /// </summary>
    [Fact]
    public void An_answer_sets_error_passes_through()
    {
        _composite.Add(new Throwing());

        Assert.Throws<InvalidOperationException>(() => _composite.CanShowInterstitial("level_finish"));
    }

    /// <summary>
    /// Compares by value, so placement, purpose and flag must all match. A rewarded context may
    /// have a null placement.
    /// </summary>
    [Fact]
    public void Show_contexts_carry_their_usage()
    {
        Assert.Equal(new AdShowContext("p", AdShowContext.UsagePurpose.Interstitial, true), AdShowContext.Interstitial("p", true));
        Assert.Equal(new AdShowContext("p", AdShowContext.UsagePurpose.DoubleInterstitial, false), AdShowContext.DoubleInterstitial("p", false));
        Assert.Equal(new AdShowContext(null, AdShowContext.UsagePurpose.RewardedAd, true), AdShowContext.RewardedAd(null, true));
    }

    /// <summary>
    /// Leaves out CanAutoloadAdUnit, which compiles because the interface supplies its own answer.
    /// </summary>
    private sealed class Throwing : IAdsConditions
    {
        public bool CanShowInterstitial(string placement) => throw new InvalidOperationException("broken");

        public bool CanShowDoubleInterstitial(string placement) => true;

        public bool CanShowAdUnit(string adUnitId, AdShowContext context) => true;

        public void Configure()
        {
        }
    }
}
