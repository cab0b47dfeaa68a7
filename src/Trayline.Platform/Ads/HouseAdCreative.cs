using Trayline.Engine.Rendering;

namespace Trayline.Platform;

/// <summary>
/// One house advertisement: the game advertising its own modes and levels, with its colours and a picture
/// painted on first use (the game paints its own; without one a flat burger is drawn).
/// </summary>
public sealed record HouseAdCreative(string Headline, string Line, string Action, Color Background, Color Accent, Color Text, Func<Texture2D?>? PaintPicture = null)
{
    readonly Lazy<Texture2D?> picture = new(() => PaintPicture?.Invoke());

    public Texture2D? Picture => picture.Value;

    static readonly Color Paper = new(1f, 0.98f, 0.95f);
    static readonly Color Ink = new(0.23f, 0.15f, 0.15f);

    /// <summary>The game's own offers, in its warm restaurant colours, used when the executable gives none.</summary>
    public static IReadOnlyList<HouseAdCreative> Defaults { get; } =
    [
        new("Try the career!", "Twenty-four kitchens, one goal: the best balance in town.", "Play now", new Color(0.16f, 0.63f, 0.6f), new Color(0.97f, 0.78f, 0.19f), Paper),
        new("Level 5 is waiting", "Four customers, a hot grill and a clock that will not wait.", "Let's cook", new Color(0.95f, 0.55f, 0.16f), new Color(0.88f, 0.27f, 0.23f), Ink),
        new("Free play, no clock", "Cook for as long as the customers keep coming.", "Open the kitchen", new Color(0.88f, 0.27f, 0.23f), new Color(1f, 0.94f, 0.82f), Paper),
        new("New counter upgrades", "Spend your coins in the shop and earn more with every plate.", "Visit the shop", new Color(0.61f, 0.31f, 0.59f), new Color(0.97f, 0.78f, 0.19f), Paper),
    ];
}
