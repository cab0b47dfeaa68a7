namespace Trayline.Engine.Rendering;

/// <summary>What a camera clears in its viewport before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the camera's own background.</summary>
    SolidColor,
    /// <summary>Depth only: draws over what earlier cameras drew (an overlay).</summary>
    DepthOnly,
    /// <summary>Nothing at all.</summary>
    Nothing,
}
