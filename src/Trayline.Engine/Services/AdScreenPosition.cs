namespace Trayline.Engine;

/// <summary>Where a banner or a medium rectangle sits on the screen.</summary>
public enum AdScreenPosition
{
    TopCenter,
    BottomCenter,
    BottomLeft,
}
