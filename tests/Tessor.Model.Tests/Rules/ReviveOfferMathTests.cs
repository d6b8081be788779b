/*
 * Pins the whole-number move offers that ReviveOfferMath computes from default settings, both for
 * a lost level and for an early offer.
 */
using Tessor.Models;

namespace Tessor.Model.Tests.Rules;

public class ReviveOfferMathTests
{
    private static readonly ReviveOfferSettings Defaults = new();

    /// <summary>
    /// Fractions are dropped: 7 blocks × 1.1 is 7.7, which offers 7.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 11)]
    [InlineData(10, 1, 15)]
    [InlineData(10, 4, 15)]
    [InlineData(0, 0, 0)]
    [InlineData(7, 0, 7)]
    public void The_dynamic_offer_scales_the_blocks_left(int cubesLeft, int revive, int moves)
    {
        Assert.Equal(moves, ReviveOfferMath.GetDynamicOffer(cubesLeft, revive, Defaults));
    }

    /// <summary>
    /// The estimated leftover then takes the first dynamic multiplier: 24 × 1.1 is 26.4, which
    /// gives 26.
    /// </summary>
    [Theory]
    [InlineData(100, 40, 50, 25, 26)]   // on pace for 80: 20 short, 24 estimated
    [InlineData(100, 60, 50, 25, 22)]   // ahead of pace: the fallback of 20 blocks
    [InlineData(100, 0, 50, 0, 132)]    // no move yet: the whole level
    [InlineData(100, 100, 50, 50, 22)]
    public void The_early_offer_projects_the_present_pace(int total, int solved, int moves, int used, int offer)
    {
        Assert.Equal(offer, ReviveOfferMath.GetEarlyOffer(total, solved, moves, used, Defaults));
    }
}
