using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Engine.Ui;

/// <summary>
/// The root of a UI tree, laid out on a 1280 × 720 reference. The canvas covers the whole window and is
/// scaled by the smaller of width / 1280 and height / 720, so the reference area always fits and the
/// canvas grows along the other axis (anchored elements follow the window's edges; nothing is cut off).
/// Canvases draw after the 3D cameras, lowest <see cref="SortOrder"/> first; a higher order is on top.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int SortOrder;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor => ScaleFor(World.Screen.Width, World.Screen.Height);

    public static float ScaleFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return 1f;
        return MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
    }

    /// <summary>The canvas area in reference pixels: at least 1280 × 720.</summary>
    public Vector2 Size
    {
        get
        {
            float s = ScaleFactor;
            return new Vector2(World.Screen.Width / s, World.Screen.Height / s);
        }
    }

    protected internal override void OnEnabled() => World.Ui.Add(this);
    protected internal override void OnDisabled() => World.Ui.Remove(this);
}
