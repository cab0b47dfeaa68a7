using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Navigation;
using Trayline.Engine.Rendering;
using Trayline.Game.Floor.Art;
using Trayline.Game.Ui;
using static Trayline.Game.Floor.Build.FloorLayout;
using static Trayline.Game.Floor.Build.FloorParts;

namespace Trayline.Game.Floor.Build;

/// <summary>
/// The restaurant room: floor, walls tagged "Wall", ten tables with chairs and seated guests, the kitchen door,
/// the pass and the cash counter, a few plants, the light, and the walkable area with tables and walls as obstacles.
/// </summary>
internal static class RestaurantRoom
{
    /// <param name="Tables">By table (table 1 first): each carries the block the waiter walks round.</param>
    /// <param name="Dishes">The dish each table shows once served, by table.</param>
    public sealed record Parts(SceneObject[] Tables, SceneObject[] Dishes, Walls Walls, TextLabel3D CounterSign);

    /// <summary>The room's solid walls, and the low rail at its front.</summary>
    public sealed record Walls(SceneObject Back, SceneObject Left, SceneObject Right, SceneObject FrontRail);

    /// <summary>Builds the room under <paramref name="root"/>.</summary>
    public static Parts Build(World w, Transform root)
    {
        var room = w.CreateObject("Room", root);
        var walls = FloorAndWalls(w, room.Transform);
        var tables = new SceneObject[Levels.Tables];
        var dishes = new SceneObject[Levels.Tables];
        for (int i = 0; i < Levels.Tables; i++) (tables[i], dishes[i]) = Table(w, room.Transform, i);
        KitchenWall(w, room.Transform);
        var sign = CashCounterPiece(w, room.Transform);
        Plants(w, room.Transform);

        var sun = w.CreateObject("Light", root);
        sun.Transform.Rotation = Angles.FromEuler(55f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.85f;
        light.Color = new Color(1f, 0.96f, 0.88f, 1f);
        return new Parts(tables, dishes, walls, sign);
    }

    static Walls FloorAndWalls(World w, Transform room)
    {
        var floor = Piece(w, "Floor", room, Mesh.Plane, Centre, new Vector3(Width / 10f, 1f, Depth / 10f), FloorArt.Floor);
        var surface = floor.AddComponent<NavigationSurface>();
        surface.AgentRadius = 0.35f;
        // Boards across the floor, darker every other one, so that walking shows on screen.
        for (int i = 0; i < 8; i += 2)
            Piece(w, "Boards", room, Mesh.Plane, At(0f, 0.8f + i * 1.56f + 0.78f) + new Vector3(0f, 0.005f, 0f), new Vector3(Width / 10f, 1f, 0.156f), FloorArt.FloorTile);

        float h = WallHeight, t = WallThickness;
        var back = Wall(w, room, "BackWall", At(0f, Depth + t / 2f), new Vector3(Width + 2 * t, h, t), h);
        var left = Wall(w, room, "LeftWall", At(-Width / 2f - t / 2f, Depth / 2f), new Vector3(t, h, Depth), h);
        var right = Wall(w, room, "RightWall", At(Width / 2f + t / 2f, Depth / 2f), new Vector3(t, h, Depth), h);
        // The front is a low planter rail, so the camera behind it sees over it.
        var front = Wall(w, room, "FrontRail", At(0f, -t / 2f), new Vector3(Width + 2 * t, 0.5f, t), 0.5f);
        Box(w, "Skirting", room, At(0f, Depth - 0.02f) + new Vector3(0f, 0.12f, 0f), new Vector3(Width, 0.24f, 0.06f), FloorArt.WallTrim);
        return new Walls(back, left, right, front);
    }

    static SceneObject Wall(World w, Transform room, string name, Vector3 at, Vector3 size, float height)
    {
        var wall = Box(w, name, room, at + new Vector3(0f, height / 2f, 0f), size, FloorArt.Wall);
        wall.Tag = FloorTags.Wall;
        Block(wall, Vector3.One);
        return wall;
    }

    /// <summary>A table with two chairs and its guests; returns it and the dish that appears on it when served.</summary>
    static (SceneObject Table, SceneObject Dish) Table(World w, Transform room, int i)
    {
        var table = w.CreateObject("Table" + (i + 1), room);
        table.Transform.Position = FloorLayout.Table(i);
        // One block for the table and its chairs: the waiter walks round the whole group.
        Block(table, new Vector3(2f * ChairOffset + 0.9f, 1.0f, 1.1f), new Vector3(0f, 0.5f, 0f));
        var t = table.Transform;
        Disc(w, "Top", t, new Vector3(0f, 0.74f, 0f), 1.1f, 0.06f, FloorArt.Cloth);
        Disc(w, "Leg", t, new Vector3(0f, 0.37f, 0f), 0.14f, 0.74f, FloorArt.WoodDark);
        Disc(w, "Foot", t, new Vector3(0f, 0.02f, 0f), 0.5f, 0.04f, FloorArt.WoodDark);
        for (int side = -1; side <= 1; side += 2)
        {
            Chair(w, t, side);
            Guest(w, t, side, i);
        }
        var number = w.CreateObject("Number", t);
        number.Transform.LocalPosition = new Vector3(0f, 1.55f, 0f);
        number.Transform.Rotation = Angles.FromEuler(40f, 0f, 0f);
        SceneParts.Label(number, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0.32f, Color.White);

        var dish = w.CreateObject("Dish", t);
        dish.Transform.LocalPosition = new Vector3(0f, 0.78f, -0.15f);
        Disc(w, "Plate", dish.Transform, Vector3.Zero, 0.42f, 0.03f, FloorArt.Plate);
        Piece(w, "Burger", dish.Transform, FloorMeshes.SmallSphere, new Vector3(0f, 0.07f, 0f), new Vector3(0.26f, 0.14f, 0.26f), FloorArt.Food);
        Disc(w, "Patty", dish.Transform, new Vector3(0f, 0.06f, 0f), 0.28f, 0.04f, FloorArt.Sauce);
        dish.SetActive(false);
        return (table, dish);
    }

    static void Chair(World w, Transform table, int side)
    {
        var chair = w.CreateObject("Chair", table);
        chair.Transform.LocalPosition = new Vector3(side * ChairOffset, 0f, 0f);
        Box(w, "Seat", chair.Transform, new Vector3(0f, 0.42f, 0f), new Vector3(0.45f, 0.06f, 0.45f), FloorArt.Wood);
        Box(w, "Back", chair.Transform, new Vector3(side * 0.2f, 0.72f, 0f), new Vector3(0.06f, 0.55f, 0.45f), FloorArt.Wood);
        for (int k = 0; k < 4; k++)
            Box(w, "Leg", chair.Transform, new Vector3((k % 2 == 0 ? -1 : 1) * 0.18f, 0.2f, (k < 2 ? -1 : 1) * 0.18f), new Vector3(0.05f, 0.4f, 0.05f), FloorArt.WoodDark);
    }

    /// <summary>A guest seated on the chair at <paramref name="side"/>, facing the table.</summary>
    static void Guest(World w, Transform table, int side, int i)
    {
        var shirt = FloorArt.GuestShirts[(i * 2 + (side + 1) / 2) % FloorArt.GuestShirts.Length];
        var guest = w.CreateObject("Guest", table);
        guest.Transform.LocalPosition = new Vector3(side * (ChairOffset - 0.02f), 0f, 0f);
        Piece(w, "Body", guest.Transform, FloorMeshes.SmallCapsule, new Vector3(0f, 0.78f, 0f), new Vector3(0.36f, 0.3f, 0.3f), shirt);
        Piece(w, "Head", guest.Transform, FloorMeshes.SmallSphere, new Vector3(0f, 1.2f, 0f), new Vector3(0.28f, 0.3f, 0.28f), FloorArt.Skin);
        Piece(w, "Hair", guest.Transform, FloorMeshes.SmallSphere, new Vector3(side * 0.03f, 1.28f, 0f), new Vector3(0.29f, 0.18f, 0.29f), FloorArt.Hair);
        Box(w, "Lap", guest.Transform, new Vector3(-side * 0.12f, 0.5f, 0f), new Vector3(0.3f, 0.14f, 0.3f), FloorArt.Trousers);
    }

    static void KitchenWall(World w, Transform room)
    {
        var door = Box(w, "KitchenDoor", room, KitchenDoor + new Vector3(0f, 1.05f, -0.02f), new Vector3(1.3f, 2.1f, 0.08f), FloorArt.Door);
        Box(w, "Window", door.Transform, new Vector3(0f, 0.22f, -0.6f), new Vector3(0.35f, 0.2f, 0.2f), FloorArt.Steel);
        var sign = w.CreateObject("KitchenSign", room);
        sign.Transform.Position = KitchenDoor + new Vector3(0f, 2.35f, -0.1f);
        SceneParts.Label(sign, "KITCHEN", 0.3f, FloorArt.Door);

        // The pass: a hatch with a steel shelf, where the tray waits.
        Box(w, "Hatch", room, Pass + new Vector3(0f, 1.45f, -0.02f), new Vector3(1.8f, 0.9f, 0.06f), FloorArt.Sky);
        var shelf = Box(w, "PassShelf", room, Pass + new Vector3(0f, 0.95f, -0.25f), new Vector3(2.0f, 0.08f, 0.5f), FloorArt.Steel);
        Block(shelf, new Vector3(1f, 12f, 1f), new Vector3(0f, -5f, 0f));
        var pass = w.CreateObject("PassSign", room);
        pass.Transform.Position = Pass + new Vector3(0f, 2.1f, -0.1f);
        SceneParts.Label(pass, "PASS", 0.26f, FloorArt.WallTrim);

        // Where the tray goes back after the last table.
        var rack = Box(w, "TrayRack", room, TrayReturn + new Vector3(0f, 0.5f, 0.65f), new Vector3(0.9f, 1.0f, 0.4f), FloorArt.WoodDark);
        Block(rack, Vector3.One);
        Disc(w, "StackedTrays", rack.Transform, new Vector3(0f, 0.55f, 0f), 0.7f, 0.12f, FloorArt.Tray);
    }

    static TextLabel3D CashCounterPiece(World w, Transform room)
    {
        var counter = Box(w, "CashCounter", room, CashCounter + new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 1.0f, 1.3f), FloorArt.Wood);
        Block(counter, Vector3.One);
        Box(w, "Top", counter.Transform, new Vector3(0f, 0.52f, 0f), new Vector3(1.08f, 0.05f, 1.08f), FloorArt.WoodDark);
        Box(w, "Register", counter.Transform, new Vector3(0.1f, 0.7f, 0.1f), new Vector3(0.35f, 0.3f, 0.3f), FloorArt.Steel);
        // The sign ends over the counter's room side and reads leftwards into the room: centred over the counter,
        // its end lay past the screen's right edge while the waiter stands at the start.
        var sign = w.CreateObject("CounterSign", room);
        sign.Transform.Position = CounterSign;
        sign.Transform.Rotation = Angles.FromEuler(40f, 0f, 0f);
        var label = SceneParts.Label(sign, "COUNTER", 0.26f, Color.White);
        label.Anchor = TextAnchor.MiddleRight;
        return label;
    }

    static void Plants(World w, Transform room)
    {
        Vector3[] spots = [At(-Width / 2f + 0.6f, Depth - 0.6f), At(Width / 2f - 0.6f, Depth - 0.6f), At(-Width / 2f + 0.6f, 0.6f), At(Width / 2f - 0.6f, 6.2f)];
        foreach (var p in spots)
        {
            var plant = w.CreateObject("Plant", room);
            plant.Transform.Position = p;
            Block(plant, new Vector3(0.7f, 1.2f, 0.7f), new Vector3(0f, 0.6f, 0f));
            Disc(w, "Pot", plant.Transform, new Vector3(0f, 0.25f, 0f), 0.55f, 0.5f, FloorArt.Pot);
            Piece(w, "Leaves", plant.Transform, Mesh.Sphere, new Vector3(0f, 0.85f, 0f), new Vector3(0.8f, 0.9f, 0.8f), FloorArt.Plant);
        }
    }
}
