/*
 * Checks which addresses the opener passes on and in what form. The first tests replace the
 * launcher with a delegate and look at the result, the recorded requests and the log. The others
 * inspect the process start data built for each desktop system, without starting a program.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Phone;

public sealed class UrlOpenerLauncherTests : IDisposable
{
    private readonly TestWorld mT = new();

    public void Dispose() => mT.Dispose();

    [Theory]
    [InlineData(true, "[UrlOpener] handed an address to the installed launcher")]
    [InlineData(false, "[UrlOpener] the installed launcher refused an address")]
    public void An_installed_launcher_gets_the_whole_address_and_its_answer_is_logged_without_it(bool accepts, string logged)
    {
        // Spaces, quotes and a semicolon are there to show that the address is neither split nor
        // altered on its way.
        const string address = "https://example.org/a page?x=1&y=\"2\"; rm -rf /";
        var opener = UrlOpener.For(mT.World);
        var launched = new List<string>();
        opener.Launcher = url =>
        {
            launched.Add(url);
            return accepts;
        };

        // The launcher's own answer becomes the result. A refused address is still recorded as
        // requested.
        Assert.Equal(accepts, opener.Open(address));

        Assert.Equal([address], launched);
        Assert.Equal([address], opener.Requested);
        Assert.Contains(logged, mT.Infos);
        // Log lines report the outcome but leave out the address.
        Assert.DoesNotContain(mT.Messages, m => m.Text.Contains("example.org"));
    }

    [Fact]
    public void An_address_that_is_not_absolute_never_reaches_the_launcher()
    {
        var opener = UrlOpener.For(mT.World);
        // Throws if reached, so a call to the launcher can't pass unnoticed as an ordinary
        // refusal.
        opener.Launcher = _ => throw new InvalidOperationException("must not launch");

        Assert.False(opener.Open("details?id=x"));
        Assert.Contains("[UrlOpener] not opened: the address is not absolute", mT.Errors);
    }

    /// <summary>
    /// Plain drive, share and Unix paths count as local files just like a file address; they get
    /// this message, not the one about addresses that aren't absolute.
    /// </summary>
    [Theory]
    [InlineData("file:///C:/Windows/System32/calc.exe")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    [InlineData("\\\\server\\share\\run.exe")]
    [InlineData("/usr/bin/xterm")]
    public void A_local_file_is_never_opened(string path)
    {
        var opener = UrlOpener.For(mT.World);
        opener.Launcher = _ => throw new InvalidOperationException("must not launch");

        Assert.False(opener.Open(path));
        Assert.Contains("[UrlOpener] not opened: the address names a local file", mT.Errors);
    }

    [Theory]
    [InlineData(DesktopSystem.Linux, "xdg-open")]
    [InlineData(DesktopSystem.MacOS, "open")]
    public void Linux_and_macos_start_their_opener_with_the_address_as_its_only_argument(DesktopSystem desktop, string program)
    {
        const string address = "https://example.org/a page?x=1&y=\"2\"; rm -rf /";

        var start = UrlOpener.SystemOpener(desktop, address);

        Assert.Equal((program, false, ""), (start.FileName, start.UseShellExecute, start.Arguments));
        // One list entry keeps the address a single argument. In the Arguments string its spaces
        // and quotes would be parsed and could split it.
        Assert.Equal([address], start.ArgumentList);
    }

    [Fact]
    public void Windows_hands_the_address_to_the_shell_as_the_file_to_open_without_a_command_line()
    {
        const string address = "market://details?id=com.tarnwick.lumenpry&x=\"1\" & calc";

        var start = UrlOpener.SystemOpener(DesktopSystem.Windows, address);

        // With shell execution the address itself is the file name, and Windows picks the program
        // registered for its scheme. "& calc" thus remains part of the address.
        Assert.Equal((address, true, ""), (start.FileName, start.UseShellExecute, start.Arguments));
        Assert.Empty(start.ArgumentList);
    }
}
