using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
namespace Trayline.Engine.Ui;

public enum FillMethod
{
    /// <summary>The whole image.</summary>
    None,
    /// <summary>From the left edge, <see cref="UiImage.FillAmount"/> of the width (progress bars).</summary>
    Horizontal,
    /// <summary>From the bottom edge, <see cref="UiImage.FillAmount"/> of the height.</summary>
    Vertical,
    /// <summary>A clockwise sweep from twelve o'clock (timers).</summary>
    Radial,
}

/// <summary>A sprite, or a plain colour without one, stretched over its element's rectangle.</summary>
public sealed class UiImage : Component, IColorTarget
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public FillMethod FillMethod = FillMethod.None;
    float fillAmount = 1f;
    /// <summary>Catches presses, so that elements under it do not get them.</summary>
    public bool RaycastTarget = true;

    /// <summary>How much of the image shows with a fill method, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Lets colour keyframes of an animation tint this.</summary>
    System.Numerics.Vector4 IColorTarget.Color
    {
        get => new(Color.R, Color.G, Color.B, Color.A);
        set => Color = new Color(value.X, value.Y, value.Z, value.W);
    }
}
