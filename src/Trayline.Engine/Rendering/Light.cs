using Trayline.Engine.Core;
namespace Trayline.Engine.Rendering;

/// <summary>
/// A directional light shining along its transform's forward axis on every lit material.
/// Without any light, lit materials show their plain colour.
/// </summary>
public sealed class Light : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;

    protected internal override void OnEnabled() => World.Rendering.Add(this);
    protected internal override void OnDisabled() => World.Rendering.Remove(this);
}
