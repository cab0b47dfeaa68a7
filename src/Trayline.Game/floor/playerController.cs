using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Floor;

/// <summary>
/// The waiter: owns the waypoint array and the drop zones, moves and animates the waiter every physics step,
/// makes the floor camera chase its target, shows the current waypoint of the level's chain, and carries out
/// the tray steps (pickup, one dish per table of the order list, putting the tray down).
/// </summary>
public partial class playerController : Component
{
    /// <summary>Order list panel, shown for half a second by <see cref="order_listing"/>.</summary>
    public SceneObject? orderlist;
    /// <summary>The waiter's body: it carries the wall detector and the animation with the five clips.</summary>
    public SceneObject? player;
    /// <summary>Movement input, sideways and forward, each −1 to 1; read every physics step.</summary>
    public float axisX, axisY;
    /// <summary>The waypoint zones by waypoint number: 0 to 9 take orders, 10 is the kitchen entry, 11 the tray pickup.</summary>
    public SceneObject?[] points = [];
    /// <summary>The drop zones at the tables ("drop1" to "drop10"), indexed by the numbers in the order lists.</summary>
    public SceneObject?[] drop = [];
    public SceneObject? Tray;
    public SceneObject? pickupBtn;
    /// <summary>A single drop button, hidden when the waiter leaves a zone tagged "drop".</summary>
    public SceneObject? dropBtn;
    public int[] L1 = Orders(0), L2 = Orders(1), L3 = Orders(2), L4 = Orders(3), L5 = Orders(4),
        L6 = Orders(5), L7 = Orders(6), L8 = Orders(7), L9 = Orders(8), L10 = Orders(9),
        L11 = Orders(10), L12 = Orders(11), L13 = Orders(12), L14 = Orders(13), L15 = Orders(14);
    /// <summary>The drop zone the waiter stands in; set by the zone.</summary>
    public SceneObject? pt;
    /// <summary>The point the floor camera chases.</summary>
    public Transform? targett;
    public SceneObject? cam;
    /// <summary>One drop button per drop zone: entry 0 for "drop1" to entry 9 for "drop10".</summary>
    public SceneObject?[] dropBtns = [];
    /// <summary>The dishes that appear on the tables; <see cref="dropDeal"/>(a) shows entry a.</summary>
    public SceneObject?[] TrayDrop = [];
    /// <summary>Tables served in this level.</summary>
    public int counter_check;
    public SceneObject? backPoint;
    public SceneObject? counterPoint;
    public SceneObject? dropTrayBtn;
    public SceneObject?[] red_deal = [];
    public SceneObject? menucard;
    public SceneObject?[] tray_itemss = [];
    public mainmanager? Mainmanager;

    static int[] Orders(int index) => [.. Levels.All[index].Orders];

    internal int LevelIndex => SelectedLevel.Index(World.Prefs);

    /// <summary>The order list of a level index (the scene may have set others than the constructed ones).</summary>
    public int[] OrderList(int index) => index switch
    {
        <= 0 => L1,
        1 => L2, 2 => L3, 3 => L4, 4 => L5, 5 => L6, 6 => L7, 7 => L8,
        8 => L9, 9 => L10, 10 => L11, 11 => L12, 12 => L13, 13 => L14,
        _ => L15,
    };

    protected override void OnCreate() => World.Time.NeverSleep = true;

    protected override void OnStart()
    {
        hideAll(points);
        Mainmanager = World.FindByType<mainmanager>();
        pointscreation();
    }

    // Hidden with the waiter while the kitchen is shown, its routines stop: a menu card they would have put away
    // must not stay up when the floor comes back.
    protected override void OnDisabled() => menucard?.SetActive(false);

    protected override void OnFixedUpdate()
    {
        chaseCamera();
        PlayerMovement();
    }

    /// <summary>Hides every waypoint and shows the level's current one.</summary>
    public void pointscreation()
    {
        hideAll(points);
        int v = World.Prefs.GetInt(Levels.WaypointKey(LevelIndex));
        if (v >= 0 && v < points.Length) points[v]?.SetActive(true);
    }

    void chaseCamera()
    {
        if (cam == null || targett == null) return;
        var t = cam.Transform;
        var to = targett.Position;
        var gap = to - t.Position;
        float step = 55f * World.Time.DeltaTime;
        float d = gap.Length();
        t.Position = d <= step ? to : t.Position + gap / d * step;
    }

    internal static void hideAll(SceneObject?[] objects)
    {
        foreach (var o in objects) o?.SetActive(false);
    }
}
