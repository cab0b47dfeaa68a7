/*
 * Builds tiny scenes by hand on a headless host, with just the objects each tray helper needs,
 * instead of loading a level. The first test plays a whole drag through real pointer input and
 * checks the item, its copy on the tray and the dragger; the second starts the manager's coroutine
 * directly and checks where the new item is put.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Game.Floor;

namespace Trayline.Game.Tests.Floor;

public class TrayHelperTests
{
    [Fact]
    public void An_item_dragged_onto_the_tray_lands_there_and_the_dragger_goes_back_to_its_start()
    {
        var host = new HeadlessHost();
        SceneObject item = null!, onTray = null!, dragger = null!;
        manager m = null!;
        host.LoadScene("tray", w =>
        {
            var camObject = w.CreateObject("cam", new Vector3(0f, 0f, -10f));
            // Orthographic, so a world point's place on screen does not depend on its depth, and
            // the pointer positions below can be worked out from X and Y.
            var cam = camObject.AddComponent<Camera>();
            cam.Orthographic = true;
            m = w.CreateObject("manager").AddComponent<manager>();
            var tray = w.CreateObject("Tray", new Vector3(3f, 0f, 0f));
            tray.Tag = trayscript.TrayTag;
            tray.AddComponent<BoxCollider2D>().IsTrigger = true;
            onTray = w.CreateObject("OnTray", tray.Transform);
            // Starts hidden, so finding it active at the end proves that the drop was taken.
            onTray.SetActive(false);
            tray.AddComponent<trayscript>().objects = onTray;
            item = w.CreateObject("Burger", new Vector3(-3f, 0f, 0f));
            item.Tag = trayscript.MoveTag;
            item.AddComponent<BoxCollider2D>();
            item.AddComponent<SpriteRenderer>();
            dragger = w.CreateObject("Hand", new Vector3(-3f, 1f, 0f));
            var d = dragger.AddComponent<ingredient>();
            d.cam = cam;
            d.a = 1;
        });
        // One frame lets the components start up before their state is read.
        host.Frame();
        Assert.Equal(new Vector3(-3f, 1f, 0f), m.x);
        var cam = host.World.FindByType<Camera>()!;
        Vector2 Screen(Vector3 p) { var s = cam.WorldToScreenPoint(p); return new Vector2(s.X, s.Y); }
        host.Input.Press(Screen(item.Transform.Position));
        // Plays only the press: the item is enlarged to 1.2 on all axes while held, and must be
        // back at 1 after the release.
        host.RunScript(0);
        Assert.Equal(new Vector3(1.2f), item.Transform.LocalScale);
        // Moved away by hand, since otherwise the last assertion would pass even if nothing ever
        // put the dragger back.
        dragger.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
        // Six steps carry the pointer from the item to the tray's centre, where it is released.
        host.Input.MoveTo(Screen(new Vector3(3f, 0f, 0f)), 6).Release();
        host.RunScript(2);
        Assert.True(onTray.ActiveSelf);
        Assert.False(item.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        Assert.Equal(new Vector3(-3f, 1f, 0f), dragger.Transform.LocalPosition);
    }

    [Fact]
    public void The_manager_makes_a_fresh_item_at_the_first_start_position_under_its_holder()
    {
        var host = new HeadlessHost();
        manager m = null!;
        host.LoadScene("tray", w =>
        {
            m = w.CreateObject("manager").AddComponent<manager>();
            m.burgr = SceneObject.CreateTemplate("Burger");
            m.pos = w.CreateObject("Holder", new Vector3(10f, 0f, 0f));
            m.x = new Vector3(1f, 2f, 0f);
        });
        m.StartRoutine(m.waiting());
        host.RunSeconds(0.2f);
        Assert.NotNull(m.temp1);
        Assert.Same(m.pos!.Transform, m.temp1!.Transform.Parent);
        // The position is local to the holder: with the holder at X 10, the item stands at (11, 2,
        // 0) in the world.
        Assert.Equal(new Vector3(1f, 2f, 0f), m.temp1.Transform.LocalPosition);
    }
}
