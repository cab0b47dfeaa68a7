/*
 * Checks that the kitchen's painted pictures can be told apart by a player: states, moods,
 * products and locked buttons must differ by a minimum share of pixels. The tests take canvases
 * from KitchenPixels and compare them with the measures at the end of the class, which read the
 * pixels as four bytes each, red, green, blue and alpha. Difference is the main one and is used by
 * the lamp sign tests too. One test also checks that the textures of KitchenArt carry the same
 * pixels.
 */
using Trayline.Game.Art.Drawing;
using Trayline.Game.Kitchen.Art;

namespace Trayline.Game.Tests.Art;

public class PictureTests
{
    [Fact]
    public void Every_picture_has_visible_pixels_and_a_modest_size()
    {
        var all = KitchenPixels.All().ToList();
        foreach (var (name, p) in all)
        {
            Assert.True(p.Width <= 1024 && p.Height <= 1024, $"{name} is {p.Width}x{p.Height}");
            Assert.True(OpaqueShare(p) > 0.02, $"{name} is almost empty");
        }
        // Written for looking at by eye while working on the art; not part of the check.
        ContactSheet.Save("kitchen", ContactSheet.Compose([.. all.Select(a => a.Picture)], 8, 200));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(9)]
    public void Grilled_ingredients_look_different_raw_cooked_and_burnt(int id)
    {
        var raw = KitchenPixels.Ingredient(id, CookState.Raw);
        var cooked = KitchenPixels.Ingredient(id, CookState.Cooked);
        var burnt = KitchenPixels.Ingredient(id, CookState.Burnt);
        // Each pair is measured on its own, because raw against cooked and cooked against burnt
        // say nothing certain about raw against burnt.
        Assert.True(Difference(raw, cooked) > 0.3);
        Assert.True(Difference(cooked, burnt) > 0.3);
        Assert.True(Difference(raw, burnt) > 0.3);
        // Burnt food is near-black.
        Assert.True(MeanBrightness(burnt) < MeanBrightness(cooked) * 0.7);
    }

    [Fact]
    public void Every_ingredient_has_a_distinct_look_and_a_charred_one()
    {
        var looks = new List<PixelCanvas>();
        // Ingredient ids start at 1 while the list starts at 0, hence the a + 1 and b + 1 in the
        // message below.
        for (int id = 1; id <= KitchenPixels.IngredientCount; id++)
        {
            var cooked = KitchenPixels.Ingredient(id, CookState.Cooked);
            Assert.True(Difference(cooked, KitchenPixels.Ingredient(id, CookState.Burnt)) > 0.05, KitchenPixels.IngredientName(id));
            looks.Add(cooked);
        }
        // Starting b after a compares each pair once and never a picture with itself, which would
        // give 0 and fail.
        for (int a = 0; a < looks.Count; a++)
            for (int b = a + 1; b < looks.Count; b++)
                Assert.True(Difference(looks[a], looks[b]) > 0.02, $"{a + 1} and {b + 1} look alike");
    }

    [Fact]
    public void Ready_ingredients_need_no_grill_and_look_the_same_raw_and_cooked()
    {
        for (int id = 1; id <= KitchenPixels.IngredientCount; id++)
        {
            bool grilled = id is 2 or 7 or 9;
            Assert.Equal(grilled, KitchenPixels.NeedsGrill(id));
            // Same asks for the one shared canvas, not merely equal pixels.
            if (!grilled)
                Assert.Same(KitchenPixels.Ingredient(id, CookState.Cooked), KitchenPixels.Ingredient(id, CookState.Raw));
        }
    }

    [Fact]
    public void Each_customer_look_has_four_different_moods()
    {
        for (int look = 0; look < KitchenPixels.CustomerLooks; look++)
        {
            var moods = Enum.GetValues<Mood>().Select(m => KitchenPixels.Customer(look, m)).ToList();
            // The count guards the loops below: a fifth mood would have to be allowed for here.
            Assert.Equal(4, moods.Count);
            for (int a = 0; a < moods.Count; a++)
                for (int b = a + 1; b < moods.Count; b++)
                    Assert.True(Difference(moods[a], moods[b]) > 0.02, $"look {look}: moods {a} and {b} alike");
        }
        Assert.True(Difference(KitchenPixels.Customer(0, Mood.Waiting), KitchenPixels.Customer(1, Mood.Waiting)) > 0.05);
    }

    [Fact]
    public void Product_icons_follow_the_recipe_order_and_are_cached()
    {
        var burger = KitchenPixels.ProductIcon([1, 2, 3, 10]);
        // An array-like literal and a separate list with the same ids must give the same canvas,
        // so the icon is found by the ids in order, not by the collection object.
        Assert.Same(burger, KitchenPixels.ProductIcon(new List<int> { 1, 2, 3, 10 }));
        // Swapping two layers must show, so a cache that ignored the order would fail here.
        Assert.True(Difference(burger, KitchenPixels.ProductIcon([1, 3, 2, 10])) > 0.01);
        Assert.True(Difference(burger, KitchenPixels.ProductIcon([1, 2, 10])) > 0.01);
        // One id outside the range is enough to refuse the whole recipe, even when the others are
        // valid.
        Assert.Throws<ArgumentOutOfRangeException>(() => KitchenPixels.ProductIcon([1, 13]));
        Assert.Throws<ArgumentOutOfRangeException>(() => KitchenPixels.Ingredient(0, CookState.Raw));
    }

    [Fact]
    public void The_trash_bin_shows_its_lid_open_and_closed()
    {
        Assert.True(Difference(KitchenPixels.TrashBin(false), KitchenPixels.TrashBin(true)) > 0.03);
        var lamps = KitchenPixels.GrillLamps;
        Assert.Equal(3, lamps.Count);
        Assert.True(Difference(lamps[0], lamps[1]) > 0.03 && Difference(lamps[1], lamps[2]) > 0.03);
    }

    [Fact]
    public void Every_catalogue_product_has_its_own_icon()
    {
        var icons = Trayline.Game.Kitchen.KitchenCatalogue.Products.Select(p => KitchenPixels.ProductIcon(p.Ingredients)).ToList();
        for (int a = 0; a < icons.Count; a++)
            for (int b = a + 1; b < icons.Count; b++)
                Assert.True(Difference(icons[a], icons[b]) > 0.02, $"products {a} and {b} look alike");
    }

    [Fact]
    public void Locked_buttons_are_grey_and_differ_from_their_open_look()
    {
        foreach (var kind in Enum.GetValues<ButtonKind>())
        {
            // Both button shapes share a signature, so one loop body checks them through a
            // delegate. The open and locked looks must have the same size, or Difference fails.
            foreach (var look in new Func<ButtonKind, bool, PixelCanvas>[] { KitchenPixels.Button, KitchenPixels.WideButton })
            {
                var open = look(kind, false);
                var locked = look(kind, true);
                Assert.True(Difference(open, locked) > 0.3, kind.ToString());
                // The difference alone would also accept a change to another bright colour; the
                // drop in saturation is what shows the locked look to be greyer.
                Assert.True(Saturation(locked) < Saturation(open), kind.ToString());
            }
        }
    }

    [Fact]
    public void Engine_textures_carry_the_painted_pixels_and_are_shared()
    {
        KitchenArt.Prepare();
        var tex = KitchenArt.Ingredient(2, CookState.Burnt);
        var pixels = KitchenPixels.Ingredient(2, CookState.Burnt);
        Assert.Same(tex, KitchenArt.Ingredient(2, CookState.Burnt));
        Assert.Equal((pixels.Width, pixels.Height), (tex.Width, tex.Height));
        Assert.True(tex.Pixels.SequenceEqual(pixels.Pixels));
        Assert.Equal(4, KitchenArt.CustomerMoods(1).Count);
        Assert.Same(KitchenArt.EndWin, KitchenArt.EndGameTextures[0]);
    }

    /// <summary>
    /// Alpha is the fourth byte of each pixel, so the loop starts at 3 and steps by 4. The share is
    /// of the whole canvas, transparent surroundings included.
    /// </summary>
    internal static double OpaqueShare(PixelCanvas p)
    {
        int n = 0;
        for (int i = 3; i < p.Pixels.Length; i += 4)
            if (p.Pixels[i] > 128)
                n++;
        return n / (double)(p.Width * p.Height);
    }

    /// <summary>Share of the drawn pixels (opaque in either picture) that differ clearly between the two.</summary>
    internal static double Difference(PixelCanvas a, PixelCanvas b)
    {
        // The loop uses one index for both pictures, which only lines up when their sizes match;
        // unequal sizes fail the calling test.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int drawn = 0, differ = 0;
        for (int i = 0; i < a.Pixels.Length; i += 4)
        {
            int aa = a.Pixels[i + 3], ba = b.Pixels[i + 3];
            // Pixels nearly transparent in both pictures are left out, so a small drawing on a
            // large empty canvas is not made to look alike by its surroundings.
            if (aa < 16 && ba < 16)
                continue;
            drawn++;
            // Colours are weighted by alpha, so colour hidden under transparency does not count.
            // Red 100 against 200 differs by 100 when both are opaque, but by 6400 / 255 = 25 at
            // alpha 64, which is below the limit. The largest of the four channel differences
            // decides.
            int most = Math.Abs(aa - ba);
            for (int k = 0; k < 3; k++)
                most = Math.Max(most, Math.Abs(a.Pixels[i + k] * aa - b.Pixels[i + k] * ba) / 255);
            if (most > 32)
                differ++;
        }
        // Two pictures with nothing drawn count as alike instead of dividing by zero.
        return drawn == 0 ? 0 : differ / (double)drawn;
    }

    /// <summary>Mean colourfulness (max minus min channel) of the opaque pixels.</summary>
    private static double Saturation(PixelCanvas p)
    {
        double sum = 0;
        int n = 0;
        for (int i = 0; i < p.Pixels.Length; i += 4)
        {
            if (p.Pixels[i + 3] < 128)
                continue;
            int r = p.Pixels[i], g = p.Pixels[i + 1], b = p.Pixels[i + 2];
            // Grey gives 0 and (200, 50, 50) gives 150. Without an opaque pixel the mean is 0 / 0,
            // which is NaN, and the caller's less-than check then fails.
            sum += Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
            n++;
        }
        return sum / n;
    }

    private static double MeanBrightness(PixelCanvas p)
    {
        double sum = 0, w = 0;
        for (int i = 0; i < p.Pixels.Length; i += 4)
        {
            // Each pixel counts by its opacity, in the sum and in the weight alike, so soft edges
            // pull the mean little and transparent areas not at all.
            double a = p.Pixels[i + 3] / 255.0;
            sum += (p.Pixels[i] + p.Pixels[i + 1] + p.Pixels[i + 2]) / 3.0 * a;
            w += a;
        }
        return sum / w;
    }
}
