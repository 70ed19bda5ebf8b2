/*
 * Checks which addresses the launcher agrees to open and how it hands them to another process.
 * IsWebAddress decides by scheme, StartInfo builds the process description without starting it,
 * and Open is called only with a refused address, so no browser appears during a test run.
 */
using Tessellux.Desktop.Hosting;

namespace Tessellux.Tests.Desktop;

public sealed class UrlLauncherTests
{
    [Theory]
    [InlineData("https://example.com/game?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAddressesAreOpened(string? url, bool opens) => Assert.Equal(opens, UrlLauncher.IsWebAddress(url));

    [Fact]
    public void TheAddressIsOneArgumentNeverAShellString()
    {
        // Spaces, a semicolon and $( ) would each mean something to a shell; as one entry of
        // ArgumentList they remain plain characters.
        const string url = "https://example.com/a b;rm -rf ~&x=$(id)";
        var info = UrlLauncher.StartInfo(url);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        Assert.Equal(url, info.ArgumentList[^1]);
    }

    /// <summary>
    /// An escape that is already valid stays, so %26 is unchanged, while the percent signs around
    /// PATH start no valid escape and become %25. The caret becomes %5E, a space %20, and &amp;
    /// passes as it is.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/a?x=1&y=2", "https://example.com/a?x=1&y=2")]
    [InlineData("https://example.com/^caret%26%PATH%", "https://example.com/%5Ecaret%26%25PATH%25")]
    [InlineData("https://example.com/a b&calc", "https://example.com/a%20b&calc")]
    public void OnWindowsTheShellsUrlHandlerGetsTheAddressWithNothingForCmdToRead(string url, string passed)
    {
        var info = UrlLauncher.StartInfo(url, windows: true, macOS: false);
        Assert.Equal("rundll32.exe", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(["url.dll,FileProtocolHandler", passed], info.ArgumentList);
        // Nothing the process-start quoting would wrap in quotes, and no cmd.exe in between to read & ^ %.
        Assert.DoesNotContain(' ', info.ArgumentList[1]);
        Assert.DoesNotContain('"', info.ArgumentList[1]);
    }

    [Fact]
    public void ARefusedAddressStartsNothing() => Assert.False(UrlLauncher.Open("file:///etc/passwd"));
}
