namespace Trayline.Engine.Services;

/// <summary>Where a banner or a medium rectangle sits on the screen.</summary>
public enum AdScreenPosition
{
    TopCenter,
    BottomCenter,
    BottomLeft,
}
