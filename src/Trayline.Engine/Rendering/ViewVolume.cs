using System.Numerics;
using Trayline.Engine.Physics;

namespace Trayline.Engine.Rendering;

/// <summary>
/// What a camera can see: the box (orthographic) or the cut pyramid (perspective) between its clip planes, as
/// five-plus-one planes in world space. A host tests boxes of things against it to leave out what lies wholly
/// outside; the test errs on the side of drawing (a box near a corner of the volume may pass without showing).
/// </summary>
public readonly struct ViewVolume
{
    // Each plane keeps what has dot(normal, p) + d >= 0.
    readonly Plane near, far, left, right, bottom, top;

    ViewVolume(Plane near, Plane far, Plane left, Plane right, Plane bottom, Plane top)
    {
        this.near = near; this.far = far; this.left = left; this.right = right; this.bottom = bottom; this.top = top;
    }

    /// <summary>The camera's volume as it is now, for its viewport's shape on the current screen.</summary>
    public static ViewVolume Of(Camera camera)
    {
        var t = camera.Transform;
        var eye = t.Position;
        var forward = t.Forward;
        var up = t.Up;
        var rightAxis = t.Right;
        float nearClip = Math.Max(camera.NearClip, 1e-4f), farClip = Math.Max(camera.FarClip, nearClip + 1e-3f);
        float aspect = camera.Aspect;
        var nearPlane = Through(forward, eye + forward * nearClip);
        var farPlane = Through(-forward, eye + forward * farClip);
        if (camera.Orthographic)
        {
            float h = camera.OrthographicSize, w = h * aspect;
            return new ViewVolume(nearPlane, farPlane,
                Through(rightAxis, eye - rightAxis * w), Through(-rightAxis, eye + rightAxis * w),
                Through(up, eye - up * h), Through(-up, eye + up * h));
        }
        float tanY = MathF.Tan(Math.Clamp(camera.FieldOfView, 0.01f, 179f) * MathF.PI / 360f), tanX = tanY * aspect;
        // Side planes through the eye, each leaning out from the view axis by the half angle.
        return new ViewVolume(nearPlane, farPlane,
            Through(Vector3.Normalize(rightAxis + forward * tanX), eye), Through(Vector3.Normalize(-rightAxis + forward * tanX), eye),
            Through(Vector3.Normalize(up + forward * tanY), eye), Through(Vector3.Normalize(-up + forward * tanY), eye));
    }

    static Plane Through(Vector3 inward, Vector3 point) => new(inward, -Vector3.Dot(inward, point));

    /// <summary>False when the box lies wholly on the outer side of one of the planes: then nothing of it can show.</summary>
    public bool Touches(in Bounds box) =>
        Inside(near, box) && Inside(far, box) && Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box);

    static bool Inside(in Plane p, in Bounds box)
    {
        // The box's corner furthest along the plane's inward normal.
        var e = box.Extents;
        float reach = MathF.Abs(p.Normal.X) * e.X + MathF.Abs(p.Normal.Y) * e.Y + MathF.Abs(p.Normal.Z) * e.Z;
        return Vector3.Dot(p.Normal, box.Center) + p.D + reach >= 0;
    }
}
