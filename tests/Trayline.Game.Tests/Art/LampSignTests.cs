/*
 * Checks that lamp states can be told apart without hue. Each pair of states is painted with or
 * without signs, reduced to grey by Lightness, and measured with PictureTests.Difference, which
 * gives the share of drawn pixels that clearly differ. The last test builds the game scene and
 * checks that its grill and coffee machine show the set of lamps chosen by the stored preference.
 */
using Trayline.Engine.Storage;
using Trayline.Game.Art.Drawing;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Art;
using Trayline.Game.Tests.Flow;

namespace Trayline.Game.Tests.Art;

/// <summary>The colour-blind-safe lamps: their states differ in lightness and shape, not by hue alone.</summary>
public class LampSignTests
{
    /// <summary>The picture as a player who tells no hues apart sees it: its lightness alone.</summary>
    static PixelCanvas Lightness(PixelCanvas c)
    {
        // Recolor changes the canvas it is called on, so the work is done on a copy.
        var g = c.Clone();
        g.Recolor(p =>
        {
            // The weights add up to 1, so white stays 255, while pure green becomes 182 and pure
            // red 54. Alpha is kept, so a difference in outline still counts.
            byte l = (byte)Math.Clamp(0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B, 0, 255);
            return new Rgba(l, l, l, p.A);
        });
        return g;
    }

    public static TheoryData<string> Pairs => ["grill ready / burnt", "grill idle / ready", "coffee brewing / ready", "coffee idle / brewing"];

    /// <summary>
    /// The last arm takes "coffee idle / brewing" and also any unknown name, so a new entry in
    /// Pairs needs an arm of its own or it would silently test the wrong lamps.
    /// </summary>
    static (PixelCanvas A, PixelCanvas B) Pair(string name, bool signs) => name switch
    {
        "grill ready / burnt" => (KitchenPixels.GrillLamp(GrillLight.Ready, signs), KitchenPixels.GrillLamp(GrillLight.Burnt, signs)),
        "grill idle / ready" => (KitchenPixels.GrillLamp(GrillLight.Idle, signs), KitchenPixels.GrillLamp(GrillLight.Ready, signs)),
        "coffee brewing / ready" => (KitchenPixels.CoffeeLamp(CoffeeLight.Brewing, signs), KitchenPixels.CoffeeLamp(CoffeeLight.Ready, signs)),
        _ => (KitchenPixels.CoffeeLamp(CoffeeLight.Idle, signs), KitchenPixels.CoffeeLamp(CoffeeLight.Brewing, signs)),
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void With_their_signs_two_states_of_a_lamp_differ_in_lightness_alone(string pair)
    {
        var (a, b) = Pair(pair, signs: true);
        double signed = PictureTests.Difference(Lightness(a), Lightness(b));
        Assert.True(signed > 0.1, $"{pair}: only {signed:P0} of the lamp differs in lightness");
    }

    [Fact]
    public void Without_the_signs_ready_and_burnt_hardly_differ_in_lightness_which_is_why_the_signs_exist()
    {
        var (a, b) = Pair("grill ready / burnt", signs: false);
        var (sa, sb) = Pair("grill ready / burnt", signs: true);
        // Only the order of the two shares is checked, so repainting the lamps does not break this
        // as long as the signs add contrast.
        Assert.True(PictureTests.Difference(Lightness(a), Lightness(b)) < PictureTests.Difference(Lightness(sa), Lightness(sb)));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_counter_s_lamps_take_the_look_the_setting_asks_for(int mode, bool signs)
    {
        // The preference is stored before the fixture is built on it, so this tests the look the
        // scene starts with, not a switch during play.
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.colourBlindMode, mode);
        using var f = new FlowFixture(SceneNames.GameVell, store);
        var grill = f.World.FindByType<GrillController>()!;
        var coffee = f.World.FindByType<CoffeeMakerController>()!;
        Assert.Equal(KitchenArt.Lamps(signs).ToArray(), grill.statusMat.Select(m => m.MainTexture!).ToArray());
        Assert.Equal(KitchenArt.CoffeeLampsOf(signs).ToArray(), coffee.statusMat.Select(m => m.MainTexture!).ToArray());
    }
}
