/*
 * Checks the choice of data folder by handing DataFolder.For a desktop, an environment lookup and
 * a folder lookup, so the expected paths rest on made-up values, while Resolve is compared with a
 * path under the current directory.
 */
using tarnwick.launch;
using tarnwick.platform;

namespace Lumenpry.Tests.launch;

public sealed class DataFolderTests
{
    private const string Home = "/home/ada";

    /// <summary>
    /// Throws for other folders, so a rule that asks for a new one fails here rather than building
    /// on a wrong path.
    /// </summary>
    private static string FolderOf(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.UserProfile => Home,
        Environment.SpecialFolder.ApplicationData => "/roaming",
        _ => throw new ArgumentOutOfRangeException(nameof(folder), folder, "not a folder the data folder is chosen from"),
    };

    /// <summary>
    /// On Linux a null, empty or relative XDG_DATA_HOME falls back to .local/share under the home
    /// folder; Windows and macOS ignore even an absolute one.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, null, "/home/ada/.local/share/tarnwick/lumenpry")]
    [InlineData(DesktopSystem.Linux, "", "/home/ada/.local/share/tarnwick/lumenpry")]
    [InlineData(DesktopSystem.Linux, "relative/data", "/home/ada/.local/share/tarnwick/lumenpry")]
    [InlineData(DesktopSystem.Linux, "/xdg", "/xdg/tarnwick/lumenpry")]
    [InlineData(DesktopSystem.Windows, "/xdg", "/roaming/tarnwick/lumenpry")]
    [InlineData(DesktopSystem.MacOS, "/xdg", "/home/ada/Library/Application Support/tarnwick/lumenpry")]
    public void Each_desktop_keeps_the_data_in_its_own_per_user_folder(DesktopSystem desktop, string? xdgDataHome, string expected)
    {
        // Variables other than XDG_DATA_HOME read as unset.
        string folder = DataFolder.For(desktop, name => name == "XDG_DATA_HOME" ? xdgDataHome : null, FolderOf);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void A_folder_given_on_the_command_line_is_taken_as_a_full_path()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves"));
    }
}
