using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Navigation;
using Trayline.Engine.Rendering;
using Trayline.Game.Floor.Art;
using Trayline.Game.Flow.Screens;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen.Art;
using Trayline.Game.Kitchen.Build;
using Trayline.Game.Ui;

namespace Trayline.Game.Floor.Build;

/// <summary>
/// "MainGame", a level: the restaurant floor (<c>scene1</c>: room, zones, waiter, floor camera, guidance and the
/// floor's controls) and the kitchen half (<c>scene2</c>: the counter, hidden until the waiter enters the kitchen).
/// The level played is the stored "selected".
/// </summary>
public static class MainGameScene
{
    public const string Name = Foundation.SceneNames.MainGame;

    /// <summary>
    /// What a level is made of, held on the floor controller's object, which stays up while either half is shown;
    /// the kitchen's parts are here too, since its hidden root holds them out of sight until the waiter walks in.
    /// </summary>
    internal sealed record Parts(
        mainmanager Floor, RestaurantRoom.Parts Room, WaiterBuilder.Parts Waiter, FloorInterface.Parts Interface,
        FloorPanels.Parts Panels, KitchenHalf.Parts Kitchen);

    public static void Build(World w)
    {
        int levelIndex = SelectedLevel.Index(w.Prefs);

        // The kept music and sound players (copies that go at once when the menus have brought them already).
        FrontParts.Players(w);

        // The floor controller first: its level start rewrites the waypoint keys before the waiter reads them.
        var managerObject = w.CreateObject("GameManager");
        var m = managerObject.AddComponent<mainmanager>();
        m.aSource = SceneParts.Speaker(managerObject);
        m.positiveClip = KitchenSounds.Pleased;
        m.negativeClip = KitchenSounds.Negative;
        m.texts = [.. Levels.InstructionTexts];
        m.LevelGameTime = [.. Levels.All.Select(l => l.Time)];

        var scene1 = w.CreateObject("scene1");
        var s1 = scene1.Transform;
        m.scene1 = scene1;
        var room = RestaurantRoom.Build(w, s1);
        var zones = FloorZones.Build(w, s1);

        var target = w.CreateObject("CameraTarget", s1);
        var follow = target.AddComponent<FollowOffset>();
        follow.offset = FloorLayout.CameraOffset;

        var waiter = WaiterBuilder.Build(w, s1);
        follow.target = waiter.Waiter.Transform;
        target.Transform.Position = waiter.Waiter.Transform.Position + FloorLayout.CameraOffset;
        var pc = waiter.Waiter.AddComponent<playerController>();
        waiter.Waiter.AddComponent<PlayetMovement>();
        pc.player = waiter.Waiter;
        pc.Tray = waiter.Tray;
        pc.tray_itemss = waiter.TrayItems;
        pc.points = zones.Points;
        pc.drop = zones.Drops;
        pc.TrayDrop = room.Dishes;
        pc.backPoint = zones.Back;
        pc.counterPoint = zones.Counter;
        pc.targett = target.Transform;

        var cameraObject = w.CreateObject("FloorCamera", s1);
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        // A narrow window shows the room's full width too, with more floor above and below, instead of losing
        // the tables at the sides and the counter.
        var fit = cameraObject.AddComponent<FieldOfViewFit>();
        fit.FieldOfView = FloorLayout.CameraFieldOfView;
        fit.Apply();
        camera.NearClip = 0.3f;
        camera.FarClip = 80f;
        camera.CullingMask = DrawLayers.FloorOnly;
        camera.ClearColor = FloorArt.Sky;
        cameraObject.Transform.Position = target.Transform.Position;
        // The camera keeps one orientation, looking down at the waiter along its offset.
        cameraObject.Transform.Rotation = Angles.LookRotation(FloorLayout.CameraLookAhead - FloorLayout.CameraOffset, Vector3.UnitY);
        pc.cam = cameraObject;
        m.Camera = cameraObject;
        m.Player = waiter.Waiter;

        Guidance(w, s1, m, waiter, zones.KitchenCheckpoint);
        m.KitchenIndicatorChkPoint = zones.KitchenCheckpoint;

        var adCaller = w.CreateObject("AdCaller", s1);
        adCaller.SetActive(false);
        m.AdCaller = adCaller;

        var controls = FloorInterface.Build(w, s1, m, pc, levelIndex, camera);
        FloorPanels.Countdown(w, s1, m);
        bool firstLevelEver = levelIndex == 0 && w.Prefs.GetInt(PrefKeys.PlayingFirstTime) != 1;
        var panels = FloorPanels.Build(w, s1, m, levelIndex, joystickTutorial: firstLevelEver);
        scene1.SetLayerRecursively(DrawLayers.Floor);

        var scene2 = w.CreateObject("scene2");
        var kitchen = KitchenHalf.Build(w, scene2.Transform, music: false);
        scene2.SetActive(false);
        m.scene2 = scene2;
        managerObject.HoldParts(new Parts(m, room, waiter, controls, panels, kitchen));
    }

    /// <summary>
    /// How far ahead of the waiter's feet the path arrow's shape lies, toward where it points, and how much larger
    /// than its mesh it is drawn. Seen from the camera behind and above, a spot on the floor less than about 1.1
    /// ahead lies behind the waiter's head: an arrow pointing up the screen nearer than that was hidden by the body.
    /// </summary>
    const float PathArrowAhead = 1.1f, PathArrowScale = 1.4f;

    static void Guidance(World w, Transform s1, mainmanager m, WaiterBuilder.Parts waiter, SceneObject checkpoint)
    {
        // The path arrow walks with the waiter and points along the walkable way to the goal.
        var path = w.CreateObject("PathArrow", s1);
        path.Transform.Position = waiter.ArrowSpot.Transform.Position;
        var agent = path.AddComponent<NavigationAgent>();
        agent.UpdatePosition = false;
        var arrow = path.AddComponent<Arrow>();
        arrow.pos = waiter.ArrowSpot;
        // The arrow turns about the waiter's feet and shows its shape ahead of them, clear of the waiter's body,
        // on the side it points to.
        var shape = w.CreateObject("Shape", path.Transform);
        shape.Transform.LocalPosition = new Vector3(0f, 0f, PathArrowAhead);
        shape.Transform.LocalScale = new Vector3(PathArrowScale, 1f, PathArrowScale);
        var r = shape.AddComponent<MeshRenderer>();
        r.Mesh = FloorMeshes.Arrow;
        r.Material = FloorArt.Glow(FloorArt.PathArrow);

        // The heading pointer over the waiter's head points straight at the goal.
        var pointer = w.CreateObject("arow", s1);
        var follow = pointer.AddComponent<FollowOffset>();
        follow.target = waiter.Waiter.Transform;
        follow.offset = new Vector3(0f, 1.75f, 0f);
        pointer.Transform.Position = waiter.Waiter.Transform.Position + follow.offset;
        var nav = pointer.AddComponent<NavigationSystem>();
        nav.kitchenIndicator = checkpoint;
        var head = w.CreateObject("Shape", pointer.Transform);
        head.Transform.LocalScale = new Vector3(0.85f, 1f, 0.85f);
        head.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
        var hr = head.AddComponent<MeshRenderer>();
        hr.Mesh = FloorMeshes.Arrow;
        hr.Material = FloorArt.Glow(FloorArt.Pointer);
        m.arow = pointer;
    }
}
