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
        const string url = "https://example.com/a b;rm -rf ~&x=$(id)";
        var info = UrlLauncher.StartInfo(url);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        Assert.Equal(url, info.ArgumentList[^1]);
    }

    [Fact]
    public void ARefusedAddressStartsNothing() => Assert.False(UrlLauncher.Open("file:///etc/passwd"));
}
