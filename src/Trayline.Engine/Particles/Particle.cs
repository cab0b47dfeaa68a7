using System.Numerics;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.Particles;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Age;
    public float Lifetime;
    public float Size;
    /// <summary>Spin about the view axis, in degrees, so confetti flutters.</summary>
    public float Rotation;
    public float AngularVelocity;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalisedAge => Lifetime > 0 ? Age / Lifetime : 1f;
}
