using System.Numerics;
using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Art.Drawing;
using Trayline.Game.Floor.Art;
using Trayline.Game.Kitchen.Art;
using Trayline.Game.Services.Build;
using Trayline.Game.Ui;
using static Trayline.Game.Ui.UiParts;

namespace Trayline.Game.Floor.Build;

/// <summary>
/// The floor's on-screen controls ("UICanvas", hidden while the kitchen is shown): the stick, the pause button,
/// the instruction board, the action buttons (pickup, the ten drop buttons, the drop-tray button) at the bottom
/// right where the thumb rests, the menu card with its red deals, the order list, and the hints.
/// </summary>
internal static class FloorInterface
{
    static readonly Vector2 BottomLeft = new(0f, 1f), BottomRight = new(1f, 1f), TopLeft = new(0f, 0f), TopRight = new(1f, 0f), Right = new(1f, 0.5f), Bottom = new(0.5f, 1f);
    static readonly Color Ink = SceneParts.Ink;

    public const string PickupText = "Pick up the tray", DropTrayText = "Put the tray down", ServePrefix = "Serve table ";
    public static string ServeText(int table) => ServePrefix + (table + 1);

    /// <summary>How far over the waiter's feet the action buttons float.</summary>
    static readonly Vector3 OverTheHead = new(0f, 2.6f, 0f);

    /// <summary>The controls a player reaches on the floor (the action buttons are the waiter controller's).</summary>
    public sealed record Parts(SceneObject Canvas, VirtualJoystick Stick, UiButton Pause);

    public static Parts Build(World w, Transform root, mainmanager m, playerController pc, int levelIndex, Camera floorCamera)
    {
        var canvas = Canvas(w, "UICanvas", root, 0);
        var c = canvas.Transform;
        m.UICanvas = canvas;

        // The stick, bottom left, clear of the banner's strip; the canvas switches it with itself.
        var pad = Element(w, "Joystick", c, BottomLeft, new Vector2(170f, -(120f + AdsObjects.BannerHeight + 10f)), new Vector2(240f, 240f));
        Image(pad, FloorArt.StickPad);
        pad.AddComponent<UiButton>().PressedColor = Color.White;
        var knob = Element(w, "Knob", pad.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f));
        Image(knob, FloorArt.StickKnob).RaycastTarget = false;
        var stick = pad.AddComponent<VirtualJoystick>();
        stick.knob = knob;
        canvas.AddComponent<OpenJoysTick>().joystick = pad;

        var pause = Element(w, "PauseButton", c, TopRight, new Vector2(-60f, 60f), new Vector2(84f, 84f));
        Image(pause, KitchenArt.Button(ButtonKind.Pause));
        var pauseButton = Button(pause, m.pauseBtn);

        Board(w, c, m);
        ActionButtons(w, c, pc, floorCamera);
        MenuCard(w, c, pc);
        OrderList(w, c, pc, levelIndex);
        Hints(w, c, m, levelIndex);
        return new Parts(canvas, stick, pauseButton);
    }

    static void Board(World w, Transform c, mainmanager m)
    {
        var board = Element(w, "PaperBoard", c, TopLeft, new Vector2(18f, 18f), new Vector2(440f, 150f), TopLeft);
        var image = Image(board, FloorArt.Board);
        image.RaycastTarget = false;
        var text = Filling(w, "BoardText", board.Transform, 22f);
        text.GetComponent<UiRect>()!.AnchoredPosition = Vector2.Zero;
        m.PaperBoard = board;
        m.boardtxt = Text(text, "", 22f, Color.White);
        // "Animate": the board flashes bright and settles, so a new instruction is noticed.
        var rest = new AnimationClip("Rest", 0.1f).AddColor("", (0f, Vector4.One));
        var pop = new AnimationClip("Pop", 0.6f)
            .AddColor("", (0f, new Vector4(1f, 0.85f, 0.4f, 1f)), (0.3f, new Vector4(1f, 1f, 0.8f, 1f)), (0.6f, Vector4.One));
        var controller = new AnimatorController().AddState(rest, isDefault: true).AddState(pop).AddTrigger(mainmanager.AnimateTrigger);
        controller.AddTransition(AnimatorController.AnyState, "Pop").WhenTrigger(mainmanager.AnimateTrigger);
        controller.AddTransition("Pop", "Rest").AfterClip();
        board.AddComponent<Animator>().Controller = controller;
    }

    static void ActionButtons(World w, Transform c, playerController pc, Camera floorCamera)
    {
        SceneObject Action(string name, string text, Action onClick)
        {
            var b = Element(w, name, c, BottomRight, new Vector2(-200f, -150f), new Vector2(300f, 96f));
            var anchor = b.AddComponent<ScreenAnchor>();
            anchor.target = pc.player!.Transform;
            anchor.offset = OverTheHead;
            anchor.cam = floorCamera;
            Image(b, FloorArt.ActionButton);
            Button(b, onClick);
            b.AddComponent<FocusOnShow>(); // the stick walks: Enter, Space or A press the button that has come up
            Label(w, b.Transform, text, 28f, Color.White, 10f).Alignment = TextAnchor.MiddleCenter;
            b.SetActive(false);
            return b;
        }
        pc.pickupBtn = Action("PickupButton", PickupText, pc.pickup);
        pc.dropBtns = new SceneObject[Levels.Tables];
        for (int i = 0; i < Levels.Tables; i++)
        {
            int table = i;
            pc.dropBtns[i] = Action("DropButton" + (i + 1), ServeText(i), () => pc.dropDeal(table));
        }
        pc.dropTrayBtn = Action("DropTrayButton", DropTrayText, pc.droptray);
    }

    static void MenuCard(World w, Transform c, playerController pc)
    {
        var card = Element(w, "MenuCard", c, Right, new Vector2(-150f, -60f), new Vector2(250f, 310f));
        Image(card, FloorArt.MenuCard).RaycastTarget = false;
        var title = Element(w, "Title", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(230f, 40f));
        Text(title, "Today's menu", 24f, Color.White);
        string[] dishes = ["Hamburger", "Cheeseburger", "Hot Dog", "BLT"];
        var deals = new SceneObject[dishes.Length];
        for (int i = 0; i < dishes.Length; i++)
        {
            var line = Element(w, "Dish", card.Transform, new Vector2(0.5f, 0f), new Vector2(-20f, 100f + i * 52f), new Vector2(170f, 40f));
            Text(line, dishes[i], 21f, Ink, TextAnchor.MiddleLeft);
            var deal = Element(w, "RedDeal", card.Transform, new Vector2(0.5f, 0f), new Vector2(82f, 100f + i * 52f), new Vector2(68f, 34f));
            Image(deal, FloorArt.RedDeal).RaycastTarget = false;
            Label(w, deal.Transform, "DEAL", 16f, Color.White, 2f);
            deal.SetActive(false);
            deals[i] = deal;
        }
        card.SetActive(false);
        pc.menucard = card;
        pc.red_deal = deals;
    }

    static void OrderList(World w, Transform c, playerController pc, int levelIndex)
    {
        var list = Element(w, "OrderList", c, Right, new Vector2(-150f, -60f), new Vector2(250f, 200f));
        Image(list, FloorArt.MenuCard).RaycastTarget = false;
        var orders = string.Join(", ", pc.OrderList(levelIndex).Select(t => (t + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Label(w, list.Transform, "Orders\nfor tables\n" + orders, 22f, Ink, 20f);
        list.SetActive(false);
        pc.orderlist = list;
    }

    static void Hints(World w, Transform c, mainmanager m, int levelIndex)
    {
        // The hints' white words stand on dark plates: the floor's light boards behind them left them unreadable.
        var hand = Element(w, "HandHint", c, BottomLeft, new Vector2(400f, -250f), new Vector2(300f, 70f));
        var handText = HintPlate(w, "Text", hand.Transform, new Vector2(0f, 0.5f), new Vector2(180f, 0f), FloorArt.HandHintSize);
        Label(w, handText.Transform, "Drag the stick\nto walk", 22f, Color.White, 6f);
        var handPicture = Element(w, "Hand", hand.Transform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(56f, 66f));
        Image(handPicture, KitchenArt.Hand).RaycastTarget = false;
        // Shown at the start of the first level only; the pause button puts it away, and so does walking a little.
        hand.SetActive(levelIndex == 0);
        hand.AddComponent<PutAwayOnceWalked>();
        m.Hand_Sprite_and_text = hand;

        // Held to the bottom edge, as the stick and the hand's hint are, so a taller window does not lay it over them.
        var swipe = Element(w, "SwipeHint", c, Bottom, new Vector2(0f, -210f), new Vector2(90f, 104f));
        Image(swipe, KitchenArt.Hand).RaycastTarget = false;
        var text = HintPlate(w, "SwipeText", c, Bottom, new Vector2(0f, -125f), FloorArt.SwipeHintSize);
        Label(w, text.Transform, "Press and drag the stick, or use WASD, the arrow keys or a gamepad", 24f, Color.White, 10f);
        m.Swipe_to_Rotate = swipe;
        m.Text = text;
    }

    /// <summary>A dark plate of <paramref name="size"/> for a hint's white words, which go on it as a label.</summary>
    static SceneObject HintPlate(World w, string name, Transform parent, Vector2 anchor, Vector2 position, (int Width, int Height) size)
    {
        var plate = Element(w, name, parent, anchor, position, new Vector2(size.Width, size.Height));
        Image(plate, FloorArt.HintPlatePicture(size.Width, size.Height).Texture).RaycastTarget = false;
        return plate;
    }
}
