/*
 * Checks the object that tells the game its application identifier and platform: the values it
 * reports without arguments and with explicit ones, the identifiers its constructor refuses, and
 * how platform names are read from text.
 */
using Trayline.Engine.Services;
using Trayline.Platform;

namespace Trayline.Engine.Tests.Platform;

public class PlatformInfoTests
{
    [Fact]
    public void Defaults_are_the_android_flavour()
    {
        IPlatformInfo info = new PlatformInfo();

        Assert.Equal("com.trayline.restaurant", info.ApplicationIdentifier);
        Assert.Equal(RuntimePlatformKind.Android, info.Platform);
    }

    [Fact]
    public void Settings_override_the_defaults()
    {
        var info = new PlatformInfo("com.example.other_game", RuntimePlatformKind.IOS);

        Assert.Equal("com.example.other_game", info.ApplicationIdentifier);
        Assert.Equal(RuntimePlatformKind.IOS, info.Platform);
    }

    [Theory]
    [InlineData("")]
    [InlineData("restaurant")]
    [InlineData("com..restaurant")]
    [InlineData("com.1restaurant")]
    [InlineData("com.trayline.restaurant&hl=en")]
    [InlineData("com.trayline restaurant")]
    public void An_identifier_that_would_break_a_store_link_is_refused(string id)
    {
        // The platform argument is left out, so only the identifier can cause the exception.
        Assert.Throws<ArgumentException>(() => new PlatformInfo(id));
    }

    [Theory]
    [InlineData("android", true, RuntimePlatformKind.Android)]
    [InlineData("iOS", true, RuntimePlatformKind.IOS)]
    [InlineData(" Desktop ", true, RuntimePlatformKind.Desktop)]
    [InlineData("windows", false, RuntimePlatformKind.Android)]
    [InlineData(null, false, RuntimePlatformKind.Android)]
    public void Platform_settings_are_read_by_name(string? text, bool known, RuntimePlatformKind expected)
    {
        // Case and surrounding blanks don't matter. Unknown or null text gives false and leaves
        // Android in the out value, the same value that "android" gives, so only the returned bool
        // tells them apart.
        Assert.Equal(known, PlatformInfo.TryParsePlatform(text, out var platform));
        Assert.Equal(expected, platform);
    }
}
