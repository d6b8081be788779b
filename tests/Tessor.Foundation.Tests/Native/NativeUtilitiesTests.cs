using Tessor.Infrastructure.Native;

namespace Tessor.Foundation.Tests.Native;

[Collection(StaticState.Name)]
public sealed class NativeUtilitiesTests : IDisposable
{
    public void Dispose() => NativeUtilities.Reset();

    [Fact]
    public void The_desktop_shim_answers_unless_another_is_installed()
    {
        Assert.IsType<DesktopShim>(NativeUtilities.Instance);
        Assert.Same(NativeUtilities.Instance, NativeUtilities.Instance);

        string root = System.IO.Directory.CreateTempSubdirectory("tessor-native-").FullName;
        try
        {
            NativeUtilities.Install(new DesktopShim(root, root, null, _ => "nb_NO.UTF-8", buildNumber: "42"));
            Assert.Equal(("42", "nb", "NO"), (NativeUtilities.AppBuildNumber, NativeUtilities.LocalePreferredLanguage, NativeUtilities.CurrentLocaleRegionCode));
            Assert.Equal(root, NativeUtilities.DirectoryPath(Infrastructure.Native.Directory.ApplicationSupport));
        }
        finally
        {
            System.IO.Directory.Delete(root, recursive: true);
        }
    }
}
