/*
 * Checks the process start information built for opening a web address: outside Windows the
 * address is the one argument to an opener program, and on Windows it is itself the file name,
 * started through the shell.
 */
using Gustbound.Desktop;
using Xunit;

namespace Gustbound.Game.Tests.Desktop;

public class SystemLinkHandlerTests
{
    [Theory]
    [InlineData(false, false, "xdg-open")]
    [InlineData(false, true, "open")]
    public void TheAddressGoesToTheOpenerAsOneArgumentWithNoShell(bool windows, bool mac, string opener)
    {
        // A shell would split or act on the space, semicolon, quotes, $( ) and backticks here, so
        // one untouched argument proves none takes part.
        var address = new Uri("https://example.com/a b;rm -rf ~/'\"$(x)`y`&z=1|w");
        var start = SystemLinkHandler.StartInfoFor(address, windows, mac);
        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([address.AbsoluteUri], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void OnWindowsTheSystemOpensTheAddressByItsProtocol()
    {
        var address = new Uri("https://example.com/page?q=1&r=2");
        var start = SystemLinkHandler.StartInfoFor(address, windows: true, mac: false);
        Assert.Equal(address.AbsoluteUri, start.FileName);
        Assert.True(start.UseShellExecute);
        Assert.Empty(start.ArgumentList);
    }
}
