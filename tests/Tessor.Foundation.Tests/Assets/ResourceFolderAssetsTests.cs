/*
 * Checks that ResourceFolderAssets loads files below its root folder and refuses addresses that
 * resolve outside it. xUnit creates a new instance for each test case, so the constructor builds a
 * fresh temporary tree every time and Dispose deletes it.
 */
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Assets;

public sealed class ResourceFolderAssetsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tessor-assets-").FullName;

    public ResourceFolderAssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "assets", "Config"));
        File.WriteAllText(Path.Combine(_root, "assets", "Config", "a.json"), "{}");
        // This file exists beside the assets folder, so an address that climbs out reaches
        // something real and the refusal can't be confused with a missing file.
        File.WriteAllText(Path.Combine(_root, "secret.txt"), "outside");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public async Task Assets_load_as_text_or_bytes_from_inside_the_folder()
    {
        var assets = new ResourceFolderAssets(Path.Combine(_root, "assets"));
        Assert.Equal("{}", await assets.LoadAsync("Config/a.json", typeof(string)));
        Assert.Equal("{}"u8.ToArray(), await assets.LoadAsync("Config/a.json", typeof(byte[])));
        Assert.True(assets.HasLocation("Config/a.json"));
        Assert.False(assets.HasLocation("Config/b.json"));
        await Assert.ThrowsAsync<FileNotFoundException>(() => assets.LoadAsync("Config/b.json", typeof(string)));
    }

    /// <summary>
    /// "Config/../../secret.txt" starts inside the folder but ends one level above it, and ".."
    /// names the parent itself.
    /// </summary>
    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("Config/../../secret.txt")]
    [InlineData("/etc/hostname")]
    [InlineData("..")]
    public async Task Addresses_that_leave_the_folder_are_refused(string address)
    {
        var assets = new ResourceFolderAssets(Path.Combine(_root, "assets"));
        await Assert.ThrowsAsync<UnauthorizedAccessException>(() => assets.LoadAsync(address, typeof(string)));
        // The existence check answers false here, while loading throws.
        Assert.False(assets.HasLocation(address));
    }
}
