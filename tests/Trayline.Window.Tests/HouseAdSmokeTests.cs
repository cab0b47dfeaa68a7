/*
 * Starts the executable on a showcase scene for three seconds and judges the final screenshot by a
 * few pixels. Each test passes its scene to Shoot, which checks the run and the picture's size,
 * then asks HouseAdLayout where the advertisement belongs at 1280 by 720. Colours are compared
 * with the backgrounds of the game's own advertisements, so a test does not depend on which one
 * came up.
 */
using Trayline.Demo;
using Trayline.Engine.Services;
using Trayline.Platform;

namespace Trayline.Window.Tests;

/// <summary>The game's house advertisements drawn by the window above the demo scene: a banner and an interstitial.</summary>
[Collection(DisplayCollection.Name)]
public sealed class HouseAdSmokeTests(VirtualDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-ad-shot-").FullName;

    /// <summary>
    /// The scene's name also names the picture. The size check matters to the callers, whose layout
    /// rectangles are computed for exactly 1280 by 720.
    /// </summary>
    Screenshot Shoot(string scene)
    {
        var shot = Path.Combine(folder, scene + ".png");
        var run = GameProcess.Run(display.Display, TimeSpan.FromSeconds(90),
            "--scene", scene, "--seconds", "3", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(File.Exists(shot), $"no screenshot\n{run.Output}\n{run.Errors}");
        var image = new Screenshot(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 30, "the frame is blank or nearly so");
        return image;
    }

    /// <summary>
    /// The largest difference of the three channels decides, up to 8: against a background of (200,
    /// 100, 50), (208, 95, 50) matches and (209, 100, 50) does not.
    /// </summary>
    static bool IsAdBackground((int R, int G, int B) c) => Trayline.Game.Services.HouseAdOffer.All.Any(ad =>
    {
        var e = ad.Background.ToColor32();
        return Math.Max(Math.Abs(e.R - c.R), Math.Max(Math.Abs(e.G - c.G), Math.Abs(e.B - c.B))) <= 8;
    });

    [WindowFact]
    public void A_banner_is_drawn_as_a_strip_across_the_bottom_above_the_scene()
    {
        var image = Shoot(HouseAdShowcase.BannerScene);
        var r = HouseAdLayout.Banner(AdScreenPosition.BottomCenter, 1280, 720);
        // Sampled 8 pixels in from the left end at half height; the second sample, 30 pixels above
        // the top edge, shows that the strip stops there.
        var edge = image.At((int)r.X + 8, (int)(r.Y + r.Height / 2));
        Assert.True(IsAdBackground(edge), $"the banner's left end shows {edge}");
        var above = image.At(8, (int)r.Y - 30);
        Assert.False(IsAdBackground(above), $"the scene above the banner shows {above}");
    }

    [WindowFact]
    public void An_interstitial_covers_the_scene_with_its_card_and_close_button()
    {
        var image = Shoot(HouseAdShowcase.InterstitialScene);
        var r = HouseAdLayout.FullScreen(1280, 720);
        var card = image.At((int)r.Card.X + 20, (int)(r.Card.Y + r.Card.Height / 2));
        Assert.True(IsAdBackground(card), $"the card shows {card}");
        var corner = image.At(4, 4);
        // The channels must add up to less than 180, an average below 60: (60, 60, 59) passes and
        // (60, 60, 60) fails. The close button's limit is 210.
        Assert.True(corner.R + corner.G + corner.B < 3 * 60, $"the veil over the scene shows {corner}");
        var close = image.At((int)(r.Close.X + 4), (int)(r.Close.Y + 4));
        Assert.True(close.R + close.G + close.B < 3 * 70, $"the close button shows {close}");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
