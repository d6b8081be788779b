/*
 * Checks that the static NativeUtilities hands out one DesktopShim and that its own properties
 * return that shim's answers, by reading the same values both ways.
 */
using Tessor.Infrastructure.Native;

namespace Tessor.Foundation.Tests.Native;

public sealed class NativeUtilitiesTests
{
    [Fact]
    public void One_desktop_shim_over_the_default_folders_answers_every_call()
    {
        var shim = Assert.IsType<DesktopShim>(NativeUtilities.Instance);
        Assert.Same(shim, NativeUtilities.Instance);
        Assert.Equal((shim.ApplicationBuildNumber, shim.LocalePreferredLanguage, shim.LocaleCurrentRegionCode),
            (NativeUtilities.AppBuildNumber, NativeUtilities.LocalePreferredLanguage, NativeUtilities.CurrentLocaleRegionCode));
        Assert.Equal(("Desktop", 1), (NativeUtilities.DevicePlatform, NativeUtilities.SdkVersion));
    }
}
