/*
 * Checks which addresses the store links hand to the desktop's opener. A delegate takes the place
 * of starting a process: it records or counts the call and reports success, so the tests launch
 * nothing and can look at the exact start info.
 */
using System.Diagnostics;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Services;

namespace Tarvolen.Platform.Tests.Services;

public class DesktopStoreLinksTests
{
    [Theory]
    [InlineData("https://tarvolen.example/games")]
    [InlineData("http://tarvolen.example/games?id=2&x=$(reboot)")]
    public void An_http_address_goes_to_the_opener_as_its_one_argument_without_a_shell(string address)
    {
        var started = new List<ProcessStartInfo>();
        var links = new DesktopStoreLinks(new GameLog(), info =>
        {
            started.Add(info);
            return true;
        });

        Assert.True(links.Open(address));

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        // The address must travel in ArgumentList, not in the Arguments string, so it stays one
        // argument and a text such as $(reboot) is passed on as plain characters.
        Assert.Equal("", info.Arguments);
        // Compared in the form Uri gives it, and as the last entry, so a platform's opener may
        // have arguments before it.
        Assert.Equal(new Uri(address).AbsoluteUri, info.ArgumentList[^1]);
        if (OperatingSystem.IsLinux()) Assert.Equal(["xdg-open", new Uri(address).AbsoluteUri], [info.FileName, .. info.ArgumentList]);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://tarvolen.example/games")]
    [InlineData("market://details?id=1")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("https://tarvolen.example/a b")]
    [InlineData("https://tarvolen.example/\n--x")]
    [InlineData("")]
    public void Any_other_address_is_logged_and_refused(string address)
    {
        var log = new GameLog();
        var started = 0;
        var links = new DesktopStoreLinks(log, _ =>
        {
            started++;
            return true;
        });

        Assert.False(links.Open(address));

        Assert.Equal(0, started);
        Assert.Contains(log.Lines, l => l.StartsWith("ERROR ", StringComparison.Ordinal) && l.Contains("Store link refused"));
        // One of the addresses contains a line break; the message about it must still be one log
        // line.
        Assert.DoesNotContain(log.Lines, l => l.Contains('\n'));
    }
}
