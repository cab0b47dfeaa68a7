using System.Diagnostics;
using Trayline.Raylib;

namespace Trayline.Window.Tests;

/// <summary>The font lookup's helper program must never hold the game's start longer than its time-out.</summary>
public class ChildOutputTests
{
    [Fact]
    public void A_helper_that_hangs_with_its_output_open_is_given_up_and_killed()
    {
        var clock = Stopwatch.StartNew();
        // Prints a line, then hangs for two minutes with its output still open.
        var output = ChildOutput.Read("sh", ["-c", "echo $$; exec sleep 120"], TimeSpan.FromMilliseconds(300));
        clock.Stop();

        Assert.Null(output);
        // Before the fix the reader waited for the output to close, that is for the whole two minutes.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"the lookup took {clock.Elapsed.TotalSeconds:0.0} s");
    }

    [Theory]
    [InlineData("echo /fonts/sans.ttf", "/fonts/sans.ttf\n")]
    [InlineData("echo half; exit 3", null)]
    public void A_helper_that_finishes_gives_its_output_only_when_it_succeeded(string script, string? expected)
    {
        Assert.Equal(expected, ChildOutput.Read("sh", ["-c", script], TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void A_missing_helper_gives_nothing()
    {
        Assert.Null(ChildOutput.Read("no-such-program-" + Guid.NewGuid().ToString("N"), [], TimeSpan.FromSeconds(5)));
    }
}
