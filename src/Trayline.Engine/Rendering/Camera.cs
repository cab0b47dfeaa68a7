using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;

namespace Trayline.Engine.Rendering;

/// <summary>
/// A view of the world, drawn by the host in order of <see cref="Depth"/>. The camera looks along its
/// transform's forward axis (+z unrotated) with x to the right and y up. Screen coordinates are pixels of
/// <see cref="World.Screen"/>, origin top left, y down; <see cref="Viewport"/> is the normalised part of the
/// screen the camera draws to, also from the top left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic;
    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize = 5f;
    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public Color ClearColor = new(0.19f, 0.30f, 0.47f, 1f);
    public CameraClearFlags ClearFlags = CameraClearFlags.SolidColor;
    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public float Depth;
    public Rect Viewport = new(0, 0, 1, 1);
    /// <summary>The layers this camera draws, one bit per layer (<see cref="Layers"/>); all of them unless set.</summary>
    public int CullingMask = Layers.Everything;

    /// <summary>True when the object's layer is in <see cref="CullingMask"/>.</summary>
    public bool Draws(SceneObject o) => (CullingMask & (1 << o.Layer)) != 0;

    /// <summary>The active, enabled camera tagged "MainCamera" (the first such in creation order), or null.</summary>
    public static Camera? Main(World world) => world.Rendering.MainCamera;

    /// <summary>The viewport in screen pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var s = World.Screen;
            return new Rect(Viewport.X * s.Width, Viewport.Y * s.Height, Viewport.Width * s.Width, Viewport.Height * s.Height);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    float TanHalfFov => MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * MathF.PI / 360f);

    /// <summary>
    /// The world point under a screen pixel at a distance along the camera's forward axis
    /// (<paramref name="screenPixelAndDepth"/>.Z). For the kitchen's orthographic camera at z = −10, depth 10 lands on z = 0.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPixelAndDepth)
    {
        var (nx, ny) = ToNormalised(new Vector2(screenPixelAndDepth.X, screenPixelAndDepth.Y));
        float d = screenPixelAndDepth.Z;
        var local = Orthographic
            ? new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, d)
            : new Vector3(nx * TanHalfFov * Aspect * d, ny * TanHalfFov * d, d);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen pixel, for ray casts into the world.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClip));
        if (Orthographic) return new Ray(near, Transform.Forward);
        var far = ScreenToWorldPoint(new Vector3(screen, NearClip + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>Screen pixels of a world point, with Z its distance along the camera's forward axis (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float nx, ny;
        if (Orthographic)
        {
            nx = local.X / (OrthographicSize * Aspect);
            ny = local.Y / OrthographicSize;
        }
        else
        {
            float d = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            nx = local.X / (d * TanHalfFov * Aspect);
            ny = local.Y / (d * TanHalfFov);
        }
        var r = PixelRect;
        return new Vector3(r.X + (nx + 1) * 0.5f * r.Width, r.Y + (1 - ny) * 0.5f * r.Height, local.Z);
    }

    public Vector2 ScreenToViewportPoint(Vector2 screen)
    {
        var r = PixelRect;
        return new Vector2(r.Width > 0 ? (screen.X - r.X) / r.Width : 0, r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0);
    }

    (float nx, float ny) ToNormalised(Vector2 screen)
    {
        var v = ScreenToViewportPoint(screen);
        return (v.X * 2 - 1, 1 - v.Y * 2);
    }

    protected internal override void OnEnabled() => World.Rendering.Add(this);
    protected internal override void OnDisabled() => World.Rendering.Remove(this);
}
