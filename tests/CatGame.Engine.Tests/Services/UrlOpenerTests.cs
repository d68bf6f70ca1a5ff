/*
 * Checks which addresses SystemUrlOpener and RecordingUrlOpener accept and how an accepted one
 * reaches the desktop's own program. SystemUrlOpener takes the function that starts the process;
 * the tests pass Record, which keeps the start info in _started, so no browser opens. The log
 * feeds _captured from the constructor on, and refusals and failed starts must show up there as
 * warnings.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Services;

public class UrlOpenerTests
{
    private readonly Log _log = new();
    private readonly CaptureLogSink _captured = new();
    private readonly List<ProcessStartInfo> _started = new();

    public UrlOpenerTests() => _log.AddSink(_captured);

    /// <summary>
    /// The opener gets the address in normal form: scheme and host in lower case, space and quote
    /// percent-encoded. Characters such as &amp; ; and $( stay as they are, so they must not pass
    /// through a shell's parsing.
    /// </summary>
    [Theory]
    // address as given, address handed to the opener
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("HTTP://Example.com/a b\"c", "http://example.com/a%20b%22c")]
    [InlineData("https://example.com/?q=1&x=$(touch /tmp/p);rm", "https://example.com/?q=1&x=$(touch%20/tmp/p);rm")]
    public void An_http_address_goes_to_the_opener_as_one_argument(string url, string handedOver)
    {
        var opener = new SystemUrlOpener(_log, Record);

        Assert.True(opener.Open(url));

        ProcessStartInfo info = Assert.Single(_started);
        // On Windows the address is itself the thing to open; elsewhere it is the one entry in the
        // argument list of a program.
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(handedOver, info.FileName);
        }
        else
        {
            Assert.False(info.UseShellExecute);
            Assert.Equal(new[] { handedOver }, info.ArgumentList);
        }
        Assert.Empty(_captured.Entries);
    }

    /// <summary>
    /// Being absolute is not enough: on Unix, .NET reads "/etc/passwd" as an absolute file address.
    /// "http:example.com" has the right scheme but lacks the two slashes.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("ftp://example.com/file")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("example.com/page")]
    [InlineData("http:example.com")]
    [InlineData("")]
    public void Anything_but_an_absolute_http_address_is_refused_and_logged(string url)
    {
        var opener = new SystemUrlOpener(_log, Record);
        var recording = new RecordingUrlOpener();

        Assert.False(opener.Open(url));
        Assert.False(recording.Open(url));

        Assert.Empty(_started);
        // Both openers refused, yet there is one warning: the recording one has no log and keeps
        // the address in Refused.
        Assert.Equal(1, _captured.Count(LogLevel.Warning));
        Assert.Equal(new[] { url }, recording.Refused);
        Assert.Empty(recording.Opened);
    }

    /// <summary>
    /// The platform is an argument, so all three branches can be checked on any system.
    /// </summary>
    [Theory]
    // platform, program started (the address itself on Windows), shell used
    [InlineData("LINUX", "xdg-open", false)]
    [InlineData("OSX", "open", false)]
    [InlineData("WINDOWS", "https://example.com/a?b=1&c=2", true)]
    public void Each_desktop_starts_its_own_opener(string platform, string program, bool shell)
    {
        var uri = new Uri("https://example.com/a?b=1&c=2");

        ProcessStartInfo info = SystemUrlOpener.CreateStartInfo(uri, OSPlatform.Create(platform));

        Assert.Equal(program, info.FileName);
        Assert.Equal(shell, info.UseShellExecute);
        Assert.Equal(shell ? Array.Empty<string>() : new[] { uri.AbsoluteUri }, info.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled, so this one must
        // stay empty.
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void An_opener_that_fails_to_start_is_logged_not_thrown()
    {
        // Process.Start throws this exception type when the program is missing. Open must turn it
        // into false and carry the system's text into the warning.
        var opener = new SystemUrlOpener(_log, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://example.com/"));
        Assert.True(_captured.Contains(LogLevel.Warning, "No such file or directory"));
    }

    [Fact]
    public void Recording_opener_keeps_the_checked_addresses_in_order()
    {
        var recording = new RecordingUrlOpener();

        recording.Open("https://example.com/one");
        recording.Open("http://Example.com/two");

        // The second host comes back in lower case: the normalised address is kept, not the string
        // passed in.
        Assert.Equal(new[] { "https://example.com/one", "http://example.com/two" }, recording.Opened);
    }

    private bool Record(ProcessStartInfo info)
    {
        _started.Add(info);
        return true;
    }
}
