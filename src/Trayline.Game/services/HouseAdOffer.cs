using Trayline.Engine.Rendering;
using Trayline.Game.Art;
using Trayline.Game.Art.Drawing;
using Trayline.Game.Career.Art;
using Trayline.Game.Kitchen.Art;

namespace Trayline.Game.Services;

/// <summary>
/// One of the game's own advertisements: what it offers, its colours from the game's palette, and a picture of
/// the game painted on first use. The executable hands these to the house-ad service.
/// </summary>
public sealed record HouseAdOffer(string Headline, string Line, string Action, Color Background, Color Accent, Color Text, Func<Texture2D> Picture)
{
    public static IReadOnlyList<HouseAdOffer> All { get; } =
    [
        new("Try the career!", "Twenty-four kitchens, one goal: the best balance in town.", "Play now",
            Palette.Teal, Palette.Gold, Palette.Paper, () => FlowArt.Trophy.Texture),
        new("Level 5 is waiting", "Four customers, a hot grill and a clock that will not wait.", "Let's cook",
            Palette.Orange, Palette.Red, Palette.Ink, () => GameIcon.Title.Texture),
        new("Free play, no clock", "Cook for as long as the customers keep coming.", "Open the kitchen",
            Palette.Red, Palette.Cream, Palette.Paper, () => Texture2D.FromPixels(GameIcon.Size, GameIcon.Size, GameIcon.Paint())),
        new("New counter upgrades", "Spend your coins in the shop and earn more with every plate.", "Visit the shop",
            Palette.Plum, Palette.Gold, Palette.Paper, () => CareerArt.CoinPack(3).Texture),
    ];
}
