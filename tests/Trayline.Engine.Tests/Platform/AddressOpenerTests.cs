/*
 * Checks which addresses the platform layer agrees to open and what it logs about each decision.
 * Most tests send an address through a recording opener, then read its list of opened addresses
 * and the log it shares with the test. The length limit is tested directly on the policy, and the
 * desktop opener is examined through the start info it builds, so no browser is launched.
 */
using Trayline.Engine.Logging;
using Trayline.Platform;

namespace Trayline.Engine.Tests.Platform;

public class AddressOpenerTests
{
    /// <summary>
    /// Returns the opener together with the log it writes to, both new, so error counts and
    /// captured lines start empty for each case.
    /// </summary>
    static (RecordingAddressOpener opener, EngineLog log) MakeOpener()
    {
        var log = new EngineLog(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance) { Captured = new() };
        return (new RecordingAddressOpener(log), log);
    }

    /// <summary>
    /// The accepted set fixes some edges: the scheme may be in upper case, a space may appear as
    /// %20, and a bracketed IPv6 host with a port passes.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.trayline.restaurant")]
    [InlineData("http://example.com/privacy-policy.html")]
    [InlineData("HTTPS://example.com/a/b?x=1&y=2#top")]
    [InlineData("https://apps.apple.com/us/developer/some-studio/id1234567890")]
    [InlineData("https://example.com/name%20with%20spaces")]
    [InlineData("market://details?id=com.trayline.restaurant")]
    [InlineData("https://[::1]:8080/x")]
    public void Accepted_addresses_are_opened_as_given_and_logged(string address)
    {
        var (opener, log) = MakeOpener();

        Assert.True(opener.Open(address));

        Assert.Equal([address], opener.Opened);
        Assert.Equal(0, log.ErrorCount);
        Assert.Contains(log.Captured!, line => line.Contains(address));
    }

    /// <summary>
    /// The cases cover other schemes, addresses without a scheme or host, raw whitespace, quotes
    /// and shell characters, broken percent escapes (%zz, %4) and a non-ASCII letter. Each must
    /// leave exactly one captured line.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("intent://details#Intent;scheme=market;end")]
    [InlineData("/relative/path")]
    [InlineData("example.com")]
    [InlineData("https://")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/a\tb")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("https://example.com/\"--new-window")]
    [InlineData("https://example.com/'x'")]
    [InlineData("https://example.com/;reboot")]
    [InlineData("https://example.com/|sh")]
    [InlineData("https://example.com/`id`")]
    [InlineData("https://example.com/$(id)")]
    [InlineData("https://example.com/>out")]
    [InlineData("https://example.com/\\x")]
    [InlineData("https://example.com/%zz")]
    [InlineData("https://example.com/%4")]
    [InlineData("https://example.com/\u00e9")]
    [InlineData("market:")]
    public void Refused_addresses_are_not_opened_and_leave_an_error_line(string address)
    {
        var (opener, log) = MakeOpener();

        Assert.False(opener.Open(address));

        Assert.Empty(opener.Opened);
        Assert.Equal(1, log.ErrorCount);
        var line = Assert.Single(log.Captured!);
        Assert.StartsWith("Refused to open the address", line);
        Assert.DoesNotContain('\n', line); // a hostile address cannot forge extra log lines
    }

    /// <summary>
    /// The prefix is 20 characters long, so the first address is exactly MaxLength and still
    /// allowed, while the second exceeds it by 20.
    /// </summary>
    [Fact]
    public void Over_long_addresses_are_refused()
    {
        Assert.True(AddressPolicy.IsAllowed("https://example.com/" + new string('a', AddressPolicy.MaxLength - 20)));
        Assert.False(AddressPolicy.IsAllowed("https://example.com/" + new string('a', AddressPolicy.MaxLength)));
    }

    /// <summary>
    /// The &amp; in the address would separate two commands in a shell, so it must travel as a
    /// single ArgumentList entry.
    /// </summary>
    [Fact]
    public void The_desktop_opener_gets_the_address_as_one_argument_without_a_shell()
    {
        const string address = "https://example.com/a?x=1&y=2";

        var info = DesktopAddressOpener.CreateStartInfo(address);

        Assert.False(info.UseShellExecute);
        Assert.Equal([address], info.ArgumentList);
        Assert.Equal("", info.Arguments);
        Assert.False(string.IsNullOrEmpty(info.FileName));
    }

    [Fact]
    public void The_desktop_opener_refuses_before_launching_anything()
    {
        var log = new EngineLog(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance) { Captured = new() };

        Assert.False(new DesktopAddressOpener(log).Open("file:///etc/passwd"));
        Assert.Equal(1, log.ErrorCount);
    }
}
