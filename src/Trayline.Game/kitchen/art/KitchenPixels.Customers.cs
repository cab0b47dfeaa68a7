using Trayline.Game.Art;
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Kitchen.Art;

public static partial class KitchenPixels
{
    /// <summary>Number of different customer looks; looks run from 0.</summary>
    public static int CustomerLooks => CustomerPainter.LookCount;

    /// <summary>A customer from the chest up. Any look number is accepted and wraps around.</summary>
    public static PixelCanvas Customer(int look, Mood mood)
    {
        int k = ((look % CustomerLooks) + CustomerLooks) % CustomerLooks;
        return ArtBook.Picture($"customer {k} {mood}", () => CustomerPainter.Paint(k, mood)).Pixels;
    }
}
