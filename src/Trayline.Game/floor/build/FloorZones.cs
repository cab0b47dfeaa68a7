/*
 * Builds a level's trigger zones under one "Zones" object and hands them back in a Parts record.
 * Build calls Zone for the waypoints, the drop zones, the tray return and the counter, then hangs
 * the confetti on the counter and assembles the kitchen checkpoint itself. Zone gives its object a
 * tag, a trigger box, a pointcollide, a ring and a marker with a looping clip. Everything is
 * returned inactive, so a zone neither shows nor triggers until other code activates it.
 */
using System.Numerics;
using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Particles;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Game.Floor.Art;
using static Trayline.Game.Floor.Build.FloorParts;

namespace Trayline.Game.Floor.Build;

/// <summary>
/// The trigger zones that script a level, each shown as a glowing ring with a floating marker while it is the goal:
/// the order-taking waypoints 0 to 9 at the tables, the kitchen entry (10) and the tray pickup (11), the drop zones
/// "drop1" to "drop10", the "back" zone, the "counter" zone with its confetti, and the kitchen checkpoint.
/// </summary>
internal static class FloorZones
{
    /// <summary>
    /// Points is indexed by waypoint number and Drops by table counted from 0, so Drops[0] belongs
    /// to table 1.
    /// </summary>
    public sealed record Parts(SceneObject[] Points, SceneObject[] Drops, SceneObject Back, SceneObject Counter, SceneObject KitchenCheckpoint);

    public static Parts Build(World w, Transform root)
    {
        var zones = w.CreateObject("Zones", root).Transform;
        // The hiding loop at the end calls SetActive on every slot, so the table loop and the two
        // kitchen lines must together fill the whole array.
        var points = new SceneObject[Levels.Waypoints];
        for (int i = 0; i < Levels.Tables; i++)
            points[i] = Zone(w, zones, "Waypoint" + i, FloorTags.point, FloorLayout.TableZone(i), FloorArt.OrderRing);
        points[Levels.KitchenEntry] = Zone(w, zones, "KitchenEntry", FloorTags.making, FloorLayout.KitchenEntry, FloorArt.KitchenRing);
        points[Levels.TrayPickup] = Zone(w, zones, "TrayPickup", FloorTags.pickup, FloorLayout.TrayPickup, FloorArt.TrayRing);
        var drops = new SceneObject[Levels.Tables];
        // A drop zone lies exactly where its table's waypoint lies and differs by tag, colour and
        // name: i = 0 gives "Drop1" over "Waypoint0".
        for (int i = 0; i < Levels.Tables; i++)
            drops[i] = Zone(w, zones, "Drop" + (i + 1), FloorTags.DropZone(i), FloorLayout.TableZone(i), FloorArt.ServeRing);
        var back = Zone(w, zones, "TrayReturn", FloorTags.back, FloorLayout.TrayReturn, FloorArt.TrayRing);
        var counter = Zone(w, zones, "Counter", FloorTags.counter, FloorLayout.CounterZone, FloorArt.CounterRing);

        var confetti = w.CreateObject("Confetti", counter.Transform);
        confetti.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var fx = confetti.AddComponent<ParticleEffect>();
        fx.BurstCount = 120;
        fx.Speed = 4.5f;
        fx.SpreadAngle = 60f;
        fx.Size = 0.12f;
        // Zone has already added the pointcollide, so the lookup finds it; the effect is a child
        // of the counter and is hidden along with it.
        counter.GetComponent<pointcollide>()!.confetti_FX = fx;

        var checkpoint = w.CreateObject("KitchenCheckpoint", zones);
        // Around the kitchen entry and a little larger: the waiter passes it on the way in.
        checkpoint.Transform.Position = FloorLayout.KitchenEntry;
        var box = checkpoint.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = FloorLayout.ZoneSize * 1.5f;
        box.Center = new Vector3(0f, 0.6f, 0f);
        checkpoint.AddComponent<KitchenIndicator>();
        // The cylinder mesh is 2 high, so a scale of 1.4 makes the beam 2.8 high, and centring it
        // at 1.4 stands its foot on the floor.
        var beam = Piece(w, "Beam", checkpoint.Transform, Mesh.Cylinder, new Vector3(0f, 1.4f, 0f), new Vector3(0.22f, 1.4f, 0.22f), FloorArt.KitchenRing.WithAlpha(0.45f));
        beam.GetComponent<MeshRenderer>()!.Material.Lit = false;
        checkpoint.SetActive(false);

        foreach (var z in points) z.SetActive(false);
        foreach (var z in drops) z.SetActive(false);
        back.SetActive(false);
        counter.SetActive(false);
        return new Parts(points, drops, back, counter, checkpoint);
    }

    /// <summary>
    /// The position is set in world space, while ring and marker are placed locally and so follow
    /// the zone.
    /// </summary>
    static SceneObject Zone(World w, Transform parent, string name, string tag, Vector3 at, Color color)
    {
        var zone = w.CreateObject(name, parent);
        zone.Tag = tag;
        zone.Transform.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = FloorLayout.ZoneSize;
        box.Center = new Vector3(0f, 0.6f, 0f);
        zone.AddComponent<pointcollide>();

        var ring = w.CreateObject("Ring", zone.Transform);
        // The small lift keeps the flat ring from sharing the floor's depth and flickering.
        ring.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        var r = ring.AddComponent<MeshRenderer>();
        r.Mesh = FloorMeshes.ZoneRing;
        r.Material = FloorArt.Glow(color);
        var marker = Piece(w, "Marker", zone.Transform, Mesh.Cube, new Vector3(0f, 1.9f, 0f), new Vector3(0.22f, 0.22f, 0.22f), color.WithAlpha(1f));
        marker.GetComponent<MeshRenderer>()!.Material.Lit = false;
        marker.Transform.LocalRotation = Angles.FromEuler(45f, 0f, 45f);

        // The ring breathes and the marker bobs and spins, so the goal catches the eye.
        var pulse = new AnimationClip("glow", 1.2f, WrapMode.Loop)
            .AddScale("Ring", (0f, Vector3.One), (0.6f, new Vector3(1.15f, 1f, 1.15f)), (1.2f, Vector3.One))
            .AddPosition("Marker", (0f, new Vector3(0f, 1.9f, 0f)), (0.6f, new Vector3(0f, 2.1f, 0f)), (1.2f, new Vector3(0f, 1.9f, 0f)))
            .AddRotation("Marker", (0f, new Vector3(45f, 0f, 45f)), (0.6f, new Vector3(45f, 180f, 45f)), (1.2f, new Vector3(45f, 360f, 45f)));
        // The clip finds its targets by the child names "Ring" and "Marker", so renaming either
        // child means renaming its track. First and last keys show the same pose (0 and 360
        // degrees are one orientation), so the loop has no jump.
        var anim = zone.AddComponent<LegacyAnimation>();
        anim.AddClip(pulse);
        anim.Clip = pulse;
        anim.PlayAutomatically = true;
        return zone;
    }
}
