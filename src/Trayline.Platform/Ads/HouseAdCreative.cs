using Trayline.Engine;

namespace Trayline.Platform;

/// <summary>One house advertisement: the game advertising its own modes and levels.</summary>
public sealed record HouseAdCreative(string Headline, string Line, string Action, Color Background, Color Accent, Texture2D? Picture = null)
{
    /// <summary>The game's own offers, in its warm restaurant colours, used when the executable gives none.</summary>
    public static IReadOnlyList<HouseAdCreative> Defaults { get; } =
    [
        new("Try the career!", "Fifteen kitchens, one goal: the best balance in town.", "Play now", new Color(0.98f, 0.62f, 0.22f), new Color(0.75f, 0.18f, 0.12f)),
        new("Level 5 is waiting", "Four customers, a hot grill and a clock that will not wait.", "Let's cook", new Color(0.26f, 0.62f, 0.55f), new Color(0.98f, 0.85f, 0.35f)),
        new("Free play, no clock", "Cook for as long as the customers keep coming.", "Open the kitchen", new Color(0.93f, 0.35f, 0.38f), new Color(1f, 0.93f, 0.78f)),
        new("New counter upgrades", "Spend your coins in the shop and earn more with every plate.", "Visit the shop", new Color(0.35f, 0.45f, 0.8f), new Color(0.98f, 0.8f, 0.3f)),
    ];
}
