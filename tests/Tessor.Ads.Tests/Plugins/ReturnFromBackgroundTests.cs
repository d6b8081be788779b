/*
 * Feeds pause and focus notices to the component and counts the interstitials it asks for in the
 * rig's event list.
 */
using Tessor.Ads.Tests.Fakes;

namespace Tessor.Ads.Tests.Plugins;

public sealed class ReturnFromBackgroundTests
{
    /// <summary>
    /// Gaining focus asks only after a pause, and each pause is used once: two pauses followed by
    /// two focus gains give 1. A resume or a lost focus in between does not lose the request, and
    /// focus alone gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "focus+" }, 0)]
    [InlineData(new[] { "pause+", "focus-", "focus+" }, 1)]
    [InlineData(new[] { "pause+", "pause+", "focus+", "focus+" }, 1)]
    [InlineData(new[] { "pause+", "pause-", "focus+", "pause+", "focus+" }, 2)]
    [InlineData(new[] { "pause+", "focus-" }, 0)]
    public void One_return_from_the_background_asks_for_one_interstitial(string[] notices, int requests)
    {
        using var rig = new ControllerRig().Start(TestConfigs.MakeConfig());
        var component = new InterstitialReturnFromBackground(rig.Controller, "return_from_background");

        foreach (string notice in notices)
        {
            bool on = notice.EndsWith('+');
            if (notice.StartsWith("pause", StringComparison.Ordinal))
                component.OnApplicationPause(on);
            else
                component.OnApplicationFocus(on);
        }

        Assert.Equal(requests, rig.Events.Count(e => e == "InterstitialWillShow return_from_background"));
    }
}
