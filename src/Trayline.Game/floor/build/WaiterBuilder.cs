/*
 * Assembles the waiter as a tree of joints with simple shapes hung on them, and animates it by
 * turning the joints. Build sets up the physics, makes the joints through Limb, adds the hidden
 * tray and the arrow's spot, then loads the clips that Clips yields, three of them made by Walk.
 * The clips reach the joints by path, so the names given to Limb and the path constants must
 * agree. The returned Parts let the scene wire tray, dishes and arrow spot to the controllers.
 */
using System.Numerics;
using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Game.Floor.Art;
using static Trayline.Game.Floor.Build.FloorParts;

namespace Trayline.Game.Floor.Build;

/// <summary>
/// The waiter: body, head, arms, legs and apron from simple shapes, about 1.2 units tall; a rigidbody and a
/// capsule; the wall detector; the five clips; the tray with the dishes lying on it.
/// </summary>
internal static class WaiterBuilder
{
    /// <summary>
    /// Tray and ArrowSpot are children of Waiter and TrayItems are children of Tray, so moving the
    /// waiter carries them all.
    /// </summary>
    public sealed record Parts(SceneObject Waiter, SceneObject Tray, SceneObject[] TrayItems, SceneObject ArrowSpot);

    public static Parts Build(World w, Transform parent)
    {
        var waiter = w.CreateObject("Waiter", parent);
        waiter.Tag = FloorTags.Player;
        waiter.Transform.Position = FloorLayout.WaiterStart;
        var body = waiter.AddComponent<Rigidbody>();
        // With X and Z frozen the waiter cannot tip over when pushed, yet can still turn about the
        // vertical axis.
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var capsule = waiter.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.2f;
        // A height of 1.2 centred at 0.62 spans 0.02 to 1.22, so the capsule begins just above the
        // soles.
        capsule.Center = new Vector3(0f, 0.62f, 0f);
        waiter.AddComponent<PlayerDetect>();

        var t = waiter.Transform;
        var hips = Limb(w, t, "Hips", new Vector3(0f, 0.5f, 0f));
        Box(w, "Pelvis", hips, new Vector3(0f, 0.02f, 0f), new Vector3(0.36f, 0.14f, 0.22f), FloorArt.Trousers);
        var legL = Limb(w, hips, "LegL", new Vector3(-0.1f, 0f, 0f));
        var legR = Limb(w, hips, "LegR", new Vector3(0.1f, 0f, 0f));
        foreach (var leg in new[] { legL, legR })
        {
            // The shapes hang below the joint, so turning it swings the leg from the hip. The
            // shoe's underside is at 0.5 - 0.47 - 0.035, about floor level.
            Box(w, "Leg", leg, new Vector3(0f, -0.24f, 0f), new Vector3(0.13f, 0.46f, 0.14f), FloorArt.Trousers);
            Box(w, "Shoe", leg, new Vector3(0f, -0.47f, 0.04f), new Vector3(0.14f, 0.07f, 0.22f), FloorArt.Hair);
        }
        // The clips key the torso's height around this same 0.56; change it here and the position
        // keys in Clips and Walk must change too.
        var torso = Limb(w, t, "Torso", new Vector3(0f, 0.56f, 0f));
        Piece(w, "Body", torso, Mesh.Capsule, new Vector3(0f, 0.25f, 0f), new Vector3(0.4f, 0.22f, 0.28f), FloorArt.Shirt);
        Box(w, "Apron", torso, new Vector3(0f, 0.12f, 0.13f), new Vector3(0.34f, 0.36f, 0.04f), FloorArt.Apron);
        Box(w, "Tie", torso, new Vector3(0f, 0.4f, 0.14f), new Vector3(0.06f, 0.1f, 0.02f), FloorArt.Hair);
        Piece(w, "Head", torso, Mesh.Sphere, new Vector3(0f, 0.62f, 0f), new Vector3(0.28f, 0.3f, 0.28f), FloorArt.Skin);
        Piece(w, "Hair", torso, Mesh.Sphere, new Vector3(0f, 0.7f, -0.02f), new Vector3(0.29f, 0.17f, 0.29f), FloorArt.Hair);
        // The nose, apron and tie lie toward +Z, which makes that the waiter's front.
        Box(w, "Nose", torso, new Vector3(0f, 0.6f, 0.14f), new Vector3(0.05f, 0.05f, 0.05f), FloorArt.Skin);
        var armL = Limb(w, torso, "ArmL", new Vector3(-0.25f, 0.42f, 0f));
        var armR = Limb(w, torso, "ArmR", new Vector3(0.25f, 0.42f, 0f));
        foreach (var arm in new[] { armL, armR })
        {
            Box(w, "Sleeve", arm, new Vector3(0f, -0.14f, 0f), new Vector3(0.1f, 0.3f, 0.1f), FloorArt.Shirt);
            Piece(w, "Hand", arm, FloorMeshes.SmallSphere, new Vector3(0f, -0.32f, 0f), new Vector3(0.09f, 0.09f, 0.09f), FloorArt.Skin);
        }

        // The tray rests on the forward-held hands.
        var tray = w.CreateObject("Tray", t);
        // Arms carried at -80 degrees put the hands about 0.92 up and 0.32 ahead, just under the
        // board. The tray hangs on the waiter and not on the torso, so the torso's bob does not
        // move it.
        tray.Transform.LocalPosition = new Vector3(0f, 0.98f, 0.4f);
        Disc(w, "Board", tray.Transform, Vector3.Zero, 0.62f, 0.03f, FloorArt.Tray);
        var items = new SceneObject[3];
        for (int i = 0; i < items.Length; i++)
        {
            var item = w.CreateObject("TrayItem" + (i + 1), tray.Transform);
            // The x positions are -0.16, 0 and 0.16, with the middle dish set forward. Neighbours
            // are then about 0.21 apart, enough for plates 0.18 across not to overlap.
            item.Transform.LocalPosition = new Vector3(-0.16f + i * 0.16f, 0.03f, i == 1 ? 0.08f : -0.06f);
            Disc(w, "Plate", item.Transform, Vector3.Zero, 0.18f, 0.02f, FloorArt.Plate);
            Piece(w, "Food", item.Transform, FloorMeshes.SmallSphere, new Vector3(0f, 0.04f, 0f), new Vector3(0.12f, 0.08f, 0.12f), i == 1 ? FloorArt.Sauce : FloorArt.Food);
            items[i] = item;
        }
        // Only the tray is switched off; the dishes keep their own active state and appear with
        // it.
        tray.SetActive(false);

        // Where the path arrow stands and plans from: at the waiter's feet (it draws its shape ahead of them).
        var spot = w.CreateObject("ArrowSpot", t);
        spot.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);

        var anim = waiter.AddComponent<LegacyAnimation>();
        anim.PlayAutomatically = true;
        foreach (var clip in Clips()) anim.AddClip(clip);
        // GetClip looks up by name, so the clips must be added first; the waiter then starts in
        // Idle.
        anim.Clip = anim.GetClip(playerController.Idle);
        waiter.AddComponent<Footsteps>();
        return new Parts(waiter, tray, items, spot);
    }

    /// <summary>
    /// A joint is an empty, unscaled object, so it can be turned about its own origin without
    /// stretching the shapes under it.
    /// </summary>
    static Transform Limb(World w, Transform parent, string name, Vector3 at)
    {
        var o = w.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    /// <summary>
    /// Paths start at the waiter's object, which holds the animation component.
    /// </summary>
    const string LegL = "Hips/LegL", LegR = "Hips/LegR", ArmL = "Torso/ArmL", ArmR = "Torso/ArmR", Torso = "Torso";

    /// <summary>
    /// "Idle" breathes; "Walking" swings legs and arms; "Walking Backward" swings them the other way, slower;
    /// "pickup" holds the arms forward under the tray; "pickup_walk" walks with the arms held so.
    /// </summary>
    static IEnumerable<AnimationClip> Clips()
    {
        var still = Vector3.Zero;
        var carry = new Vector3(-80f, 0f, 0f);
        // Turning about X alone swings a limb forward and back.
        Vector3 Swing(float deg) => new(deg, 0f, 0f);

        // The single-key leg tracks hold the legs straight, so the clip itself sets them upright
        // after a walking clip.
        yield return new AnimationClip(playerController.Idle, 1.6f, WrapMode.Loop)
            .AddPosition(Torso, (0f, new Vector3(0f, 0.56f, 0f)), (0.8f, new Vector3(0f, 0.575f, 0f)), (1.6f, new Vector3(0f, 0.56f, 0f)))
            .AddRotation(LegL, (0f, still)).AddRotation(LegR, (0f, still))
            .AddRotation(ArmL, (0f, Swing(-4f)), (0.8f, Swing(4f)), (1.6f, Swing(-4f)))
            .AddRotation(ArmR, (0f, Swing(4f)), (0.8f, Swing(-4f)), (1.6f, Swing(4f)));

        yield return Walk(playerController.Walking, 0.7f, 32f, arms: true);
        // The negative swing starts the cycle with the opposite leg leading.
        yield return Walk(playerController.WalkingBackward, 0.9f, -24f, arms: true);

        yield return new AnimationClip(playerController.Pickup, 1.6f, WrapMode.Loop)
            .AddPosition(Torso, (0f, new Vector3(0f, 0.56f, 0f)), (0.8f, new Vector3(0f, 0.57f, 0f)), (1.6f, new Vector3(0f, 0.56f, 0f)))
            .AddRotation(LegL, (0f, still)).AddRotation(LegR, (0f, still))
            .AddRotation(ArmL, (0f, carry)).AddRotation(ArmR, (0f, carry));

        // Walk is told to leave the arms out because their fixed carrying pose is added here.
        yield return Walk(playerController.PickupWalk, 0.75f, 26f, arms: false)
            .AddRotation(ArmL, (0f, carry)).AddRotation(ArmR, (0f, carry));
    }

    /// <summary>
    /// Makes one looping stride: the legs move in opposition and the torso rises twice, as the legs
    /// pass each other. With length 0.7 and swing 32, LegL goes 32, -32, 32 at 0, 0.35 and 0.7, and
    /// the torso peaks at 0.175 and 0.525.
    /// </summary>
    static AnimationClip Walk(string name, float length, float swing, bool arms)
    {
        var a = new Vector3(swing, 0f, 0f);
        var b = new Vector3(-swing, 0f, 0f);
        var clip = new AnimationClip(name, length, WrapMode.Loop)
            .AddRotation(LegL, (0f, a), (length / 2f, b), (length, a))
            .AddRotation(LegR, (0f, b), (length / 2f, a), (length, b))
            .AddPosition(Torso, (0f, new Vector3(0f, 0.56f, 0f)), (length / 4f, new Vector3(0f, 0.59f, 0f)), (length / 2f, new Vector3(0f, 0.56f, 0f)), (3f * length / 4f, new Vector3(0f, 0.59f, 0f)), (length, new Vector3(0f, 0.56f, 0f)));
        // Each arm moves against the leg on its side at 0.8 of the angle, 25.6 for a swing of 32.
        // The chain's result is dropped, so this relies on AddRotation changing the clip in place.
        if (arms)
            clip.AddRotation(ArmL, (0f, b * 0.8f), (length / 2f, a * 0.8f), (length, b * 0.8f))
                .AddRotation(ArmR, (0f, a * 0.8f), (length / 2f, b * 0.8f), (length, a * 0.8f));
        return clip;
    }
}
