using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Demo;

/// <summary>Turns its object about y, and a little about x, at <see cref="Speed"/> degrees per second.</summary>
public sealed class DemoSpinner : Component
{
    public float Speed = 60;

    protected override void OnUpdate() => Transform.Rotate(new Vector3(Speed * 0.3f, Speed, 0) * Time.DeltaTime);
}
