using Trayline.Engine.Rendering;
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Kitchen.Art;

public static partial class KitchenArt
{
    public static Texture2D Plate => Texture(KitchenPixels.Plate);

    public static Texture2D Grill => Texture(KitchenPixels.Grill);

    public static Texture2D GrillLamp(GrillLight state, bool shapes = false) => Texture(KitchenPixels.GrillLamp(state, shapes));

    /// <summary>The grill light's looks in the grill's own order: idle or cooking, ready, burnt.</summary>
    public static IReadOnlyList<Texture2D> GrillLamps => Lamps(false);

    /// <param name="shapes">The colour-blind-safe look, each state with its sign.</param>
    public static IReadOnlyList<Texture2D> Lamps(bool shapes) => [GrillLamp(GrillLight.Idle, shapes), GrillLamp(GrillLight.Ready, shapes), GrillLamp(GrillLight.Burnt, shapes)];

    public static Texture2D TrashBin(bool open) => Texture(KitchenPixels.TrashBin(open));

    /// <summary>Lid closed, then lid open: the bin's two states in order.</summary>
    public static IReadOnlyList<Texture2D> TrashBinStates => [TrashBin(false), TrashBin(true)];

    public static Texture2D Bubble => Texture(KitchenPixels.Bubble);

    public static Texture2D PatienceBarBack => Texture(KitchenPixels.PatienceBarBack);

    public static Texture2D PatienceBarFill => Texture(KitchenPixels.PatienceBarFill);

    public static Texture2D Tick => Texture(KitchenPixels.Tick);

    public static Texture2D CursorRing => Texture(KitchenPixels.CursorRing);

    public static Texture2D KeyCap => Texture(KitchenPixels.KeyCap);
}
