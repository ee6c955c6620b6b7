/*
 * Checks which links SystemUrlOpener passes to the operating system, and in what form. The start
 * delegate given to it records each ProcessStartInfo in _started instead of launching anything,
 * and the tests then read that list and the log. xUnit makes a new instance of the class for each
 * case, so both fields start empty.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lintara.Engine.Tests.App;

public class SystemUrlOpenerTests
{
    private readonly EngineLog _log = new();
    private readonly List<ProcessStartInfo> _started = new();

    private SystemUrlOpener Opener(OSPlatform os) => new(_log, os, info => { _started.Add(info); return true; });

    [Theory]
    [InlineData("linux", "xdg-open")]
    [InlineData("mac", "open")]
    public void Web_links_go_to_the_system_handler_as_its_only_argument(string os, string handler)
    {
        // The link holds spaces, quotes and shell characters. It must arrive as one ArgumentList
        // entry with UseShellExecute off, so no shell splits it: ";rm" and "$(id)" stay plain
        // text, and only spaces and quotes are escaped.
        Opener(os == "mac" ? OSPlatform.OSX : OSPlatform.Linux).Open("https://example.org/a b?q=\"x\";rm -rf ~&y=$(id)");

        var info = Assert.Single(_started);
        Assert.Equal(handler, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        var arg = Assert.Single(info.ArgumentList);
        Assert.StartsWith("https://example.org/a%20b?q=%22x%22;rm%20-rf%20~&y=$(id)", arg);
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void Windows_hands_the_link_itself_to_the_shell_association()
    {
        Opener(OSPlatform.Windows).Open("http://example.org/privacy");
        var info = Assert.Single(_started);
        // Here the link is the FileName itself, because only shell execution resolves a URL to the
        // program registered for it.
        Assert.Equal("http://example.org/privacy", info.FileName);
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("market://details?id=x")]
    [InlineData("--help")]
    [InlineData("example.org")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("http://")]
    [InlineData("")]
    public void Anything_but_a_web_link_is_refused_with_a_log_line(string url)
    {
        Opener(OSPlatform.Linux).Open(url);
        Assert.Empty(_started);
        Assert.Contains("only http and https", Assert.Single(_log.Recent).Message);
    }

    [Fact]
    public void A_missing_handler_is_logged_and_the_game_goes_on()
    {
        // Process.Start reports a program it can't find with a Win32Exception, so the delegate
        // throws one.
        var opener = new SystemUrlOpener(_log, OSPlatform.Linux, _ => throw new Win32Exception(2, "No such file or directory"));
        opener.Open("https://example.org/");
        var line = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("xdg-open", line.Message);
    }
}
