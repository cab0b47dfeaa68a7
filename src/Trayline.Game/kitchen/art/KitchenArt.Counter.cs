using Trayline.Engine.Rendering;
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Kitchen.Art;

public static partial class KitchenArt
{
    public static Texture2D Plate => Texture(KitchenPixels.Plate);

    public static Texture2D Grill => Texture(KitchenPixels.Grill);

    public static Texture2D GrillLamp(GrillLight state) => Texture(KitchenPixels.GrillLamp(state));

    /// <summary>The grill light's looks in the grill's own order: idle or cooking, ready, burnt.</summary>
    public static IReadOnlyList<Texture2D> GrillLamps => [GrillLamp(GrillLight.Idle), GrillLamp(GrillLight.Ready), GrillLamp(GrillLight.Burnt)];

    public static Texture2D TrashBin(bool open) => Texture(KitchenPixels.TrashBin(open));

    /// <summary>Lid closed, then lid open: the bin's two states in order.</summary>
    public static IReadOnlyList<Texture2D> TrashBinStates => [TrashBin(false), TrashBin(true)];

    public static Texture2D Bubble => Texture(KitchenPixels.Bubble);

    public static Texture2D PatienceBarBack => Texture(KitchenPixels.PatienceBarBack);

    public static Texture2D PatienceBarFill => Texture(KitchenPixels.PatienceBarFill);

    public static Texture2D Tick => Texture(KitchenPixels.Tick);
}
