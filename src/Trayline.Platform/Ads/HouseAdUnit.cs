using Trayline.Engine.Rendering;
using Trayline.Engine.Services;

namespace Trayline.Platform;

/// <summary>The state of one ad unit of the house-ad service.</summary>
internal sealed class HouseAdUnit(string id, AdFormat format)
{
    public readonly string Id = id;
    public readonly AdFormat Format = format;
    public bool Created;
    public AdScreenPosition Position = format == AdFormat.MRec ? AdScreenPosition.BottomLeft : AdScreenPosition.BottomCenter;
    public Color Background = Color.Black;
    public readonly Dictionary<string, string> Extras = new(StringComparer.Ordinal);

    public bool Loading;
    public float LoadRemaining;
    /// <summary>The loaded advertisement, null when none is loaded (full-screen ads are consumed by showing).</summary>
    public HouseAdCreative? Loaded;
    /// <summary>How many offers this unit has taken so far: the next one is the following offer of the list.</summary>
    public int OffersTaken;
    /// <summary>A banner or medium rectangle the game asked to see.</summary>
    public bool Visible;

    public bool IsView => Format is AdFormat.Banner or AdFormat.MRec;
}
