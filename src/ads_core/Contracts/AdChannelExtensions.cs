/*
 * Turns an ad channel into its fixed lowercase log name through a single switch.
 */
using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>Log names of the ad channels.</summary>
public static class AdChannelExtensions
{
    /// <summary>
    /// An unset channel is 0, which matches no member, so it reaches the last arm and goes through
    /// SoftFail.
    /// </summary>
    public static string ToLogString(this AdChannel channel) => channel switch
    {
        AdChannel.Main => "main",
        AdChannel.Reserve => "reserve",
        AdChannel.Postbid => "postbid",
        AdChannel.SecondInter => "second_inter",
        _ => AdsDebug.SoftFail("unknown"),
    };
}
