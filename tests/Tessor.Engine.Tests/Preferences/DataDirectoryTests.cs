/*
 * Pins the order in which DataDirectory.Resolve picks a folder: a non-empty override, then an
 * absolute XDG_DATA_HOME, then HOME. Variables come from a lookup function passed in, so the tests
 * need not change the real environment.
 */
namespace Tessor.Engine.Tests.Preferences;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/chosen", "/xdg", "/home/ada", "/chosen")]
    [InlineData(null, "/xdg", "/home/ada", "/xdg/tessor")]
    [InlineData("", "/xdg", "/home/ada", "/xdg/tessor")]
    [InlineData(null, "", "/home/ada", "/home/ada/.local/share/tessor")]
    [InlineData(null, "relative/xdg", "/home/ada", "/home/ada/.local/share/tessor")]
    [InlineData(null, null, "/home/ada", "/home/ada/.local/share/tessor")]
    public void The_override_wins_then_the_data_home_then_the_home_folder(string? chosen, string? xdg, string home, string expected)
    {
        string? Environment(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };

        Assert.Equal(expected, DataDirectory.Resolve(chosen, Environment));
    }

    [Fact]
    public void A_relative_override_counts_from_the_working_folder()
    {
        // The lookup knows no variables, so the override alone must be enough.
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataDirectory.Resolve("saves", _ => null));
    }
}
