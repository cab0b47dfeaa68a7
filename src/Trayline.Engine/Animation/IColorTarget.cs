using System.Numerics;

namespace Trayline.Engine.Animation;

/// <summary>
/// A component whose colour an animation may drive (a renderer's material colour, a UI image's tint).
/// Colours are red, green, blue and alpha in 0 to 1.
/// </summary>
public interface IColorTarget
{
    Vector4 Color { get; set; }
}
