using System.Numerics;
using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Art.Drawing;
using Trayline.Game.Floor.Art;
using Trayline.Game.Kitchen.Art;
using Trayline.Game.Ui;
using static Trayline.Game.Ui.UiParts;

namespace Trayline.Game.Floor.Build;

/// <summary>
/// What stands over both halves of a level: the countdown (it keeps running in the kitchen), the pause panel,
/// the start board and the joystick tutorial.
/// </summary>
internal static class FloorPanels
{
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    static readonly Color Ink = SceneParts.Ink;

    public static void Countdown(World w, Transform root, mainmanager m)
    {
        var hud = Canvas(w, "LevelHud", root, 5);
        // Top, right of the middle: clear of the counter's pause button, clock and the customers' bubbles.
        var plaque = Element(w, "Timer", hud.Transform, new Vector2(0.5f, 0f), new Vector2(230f, 10f), new Vector2(190f, 58f), new Vector2(0.5f, 0f));
        Image(plaque, KitchenArt.Clock).RaycastTarget = false;
        var label = Element(w, "Text", plaque.Transform, new Vector2(0.5f, 0.5f), new Vector2(22f, -2f), new Vector2(130f, 50f));
        m.timecontainer = Text(label, "00:00", 30f, Color.White);
        // The one-minute warning: the time blinks red, once its animator is switched on.
        var blink = new AnimationClip("Blink", 0.8f, WrapMode.Loop)
            .AddColor("Text", (0f, new Vector4(1f, 1f, 1f, 1f)), (0.4f, new Vector4(1f, 0.25f, 0.2f, 1f)), (0.8f, new Vector4(1f, 1f, 1f, 1f)));
        var warning = plaque.AddComponent<Animator>();
        warning.Controller = new AnimatorController().AddState(blink, isDefault: true);
        warning.Enabled = false;
    }

    public sealed record Parts(PausePanel Pause, StartBoard Start, JoystickTutorial Tutorial);

    /// <param name="Panel">The object shown and hidden (the floor controller's <c>pasuepanel</c>).</param>
    /// <param name="Card">The board in the middle of the veil; <paramref name="Title"/> is in its header band.</param>
    /// <param name="Buttons">The card's buttons, in the order of <see cref="PauseCard.Buttons"/>.</param>
    public sealed record PausePanel(SceneObject Panel, SceneObject Card, UiText Title, IReadOnlyList<UiButton> Buttons)
    {
        public UiButton Resume => Of(PauseCard.Choice.Resume);
        /// <summary>Starts the level over (the floor controller's <c>replayBtn</c>).</summary>
        public UiButton Restart => Of(PauseCard.Choice.Restart);
        public UiButton Menu => Of(PauseCard.Choice.Menu);

        UiButton Of(PauseCard.Choice choice) => Buttons[PauseCard.IndexOf(choice)];
    }

    /// <param name="Goal">What the level asks and the time it gives.</param>
    public sealed record StartBoard(SceneObject Panel, UiText Goal, UiButton Ok);

    public sealed record JoystickTutorial(SceneObject Panel, UiButton GotIt);

    public static Parts Build(World w, Transform root, mainmanager m, int levelIndex, bool joystickTutorial)
    {
        var panels = Canvas(w, "Panels", root, 20);
        var p = panels.Transform;

        var pause = PauseCardOn(w, p, m);
        m.pasuepanel = pause.Panel;

        var start = Filling(w, "StartBoard", p);
        // Tab stays on the board; the mouse can still reach the pause button past its veil.
        start.AddComponent<FocusScope>();
        // A veil that takes no taps: the pause button stays within reach while the board is up.
        Image(start, null, new Color(0.1f, 0.06f, 0.04f, 0.35f)).RaycastTarget = false;
        var startBoard = Element(w, "Board", start.Transform, Middle, Vector2.Zero, new Vector2(620f, 400f));
        Image(startBoard, FloorArt.Panel);
        Title(w, startBoard, "Level " + (levelIndex + 1));
        var goal = Element(w, "Goal", startBoard.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(540f, 150f));
        var goalText = Text(goal, LevelGoal(levelIndex, Levels.At(levelIndex).Time), 25f, Ink);
        var ok = WideButton(w, startBoard, "OK", ButtonKind.Next, 0f, m.okbtn);
        ok.SceneObject.AddComponent<FocusOnShow>(); // the clock runs and the stick walks: Enter, Space or A answer the board
        // The OK also offers the swipe hint (once per installation), which puts itself away after ten seconds.
        ok.OnClick.AddListener(m.hand_and_text);
        ok.OnClick.AddListener(() => m.StartRoutine(m.Turn_Off()));
        m.startboard = start;

        var tutorial = Filling(w, "JoystickTutorial", p);
        tutorial.AddComponent<FocusScope>();
        Image(tutorial, null, new Color(0.1f, 0.06f, 0.04f, 0.35f));
        var tBoard = Element(w, "Board", tutorial.Transform, Middle, Vector2.Zero, new Vector2(660f, 420f));
        Image(tBoard, FloorArt.Panel);
        Title(w, tBoard, "How to walk");
        var how = Element(w, "How", tBoard.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(580f, 170f));
        Text(how, "Press the stick at the bottom left and drag it the way the waiter should walk.\nWASD, the arrow keys or a gamepad's stick work too.", 24f, Ink);
        var gotIt = WideButton(w, tBoard, "Got it", ButtonKind.Next, 0f, m.CloseJoyStickTutorial);
        gotIt.SceneObject.AddComponent<FocusOnShow>();
        // The clock runs while the player learns to walk: the board that follows promises the time that is left,
        // not the level's whole time, which the clock above it no longer shows.
        gotIt.OnClick.AddListener(() => goalText.Text = LevelGoal(levelIndex, m.timer));
        m.JotstickTutorial = tutorial;

        tutorial.SetActive(joystickTutorial);
        start.SetActive(!joystickTutorial);
        return new Parts(pause, new StartBoard(start, goalText, ok), new JoystickTutorial(tutorial, gotIt));
    }

    /// <summary>The pause card the counter shows too, on the floor's canvas, hidden until the game is paused.</summary>
    static PausePanel PauseCardOn(World w, Transform panels, mainmanager m)
    {
        var pause = Filling(w, "PausePanel", panels);
        pause.AddComponent<FocusScope>();
        Image(pause, null, PauseCard.VeilColor);
        var card = Element(w, "Board", pause.Transform, Middle, Vector2.Zero, PauseCard.Size);
        Image(card, PauseCard.Picture.Texture);
        var title = Element(w, "Title", card.Transform, Middle, PauseCard.TitleAt, PauseCard.TitleBox);
        var heading = Text(title, PauseCard.Title, PauseCard.TitleSize, Color.White);

        var buttons = new UiButton[PauseCard.Buttons.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (choice, icon, label) = PauseCard.Buttons[i];
            Action handler = choice switch
            {
                PauseCard.Choice.Resume => m.resumeBtn,
                PauseCard.Choice.Restart => m.replayBtn,
                PauseCard.Choice.Menu => m.menuBtn,
                _ => throw new ArgumentOutOfRangeException(nameof(choice), choice, null),
            };
            var b = Element(w, label + "Button", card.Transform, Middle, PauseCard.ButtonAt(i), new Vector2(PauseCard.ButtonSize));
            Image(b, KitchenArt.Button(icon));
            buttons[i] = Button(b, handler);
            var words = Element(w, "Label", b.Transform, Middle, PauseCard.LabelFromButton, PauseCard.LabelBox);
            Text(words, label, PauseCard.LabelSize, Ink);
        }
        pause.SetActive(false);
        return new PausePanel(pause, card, heading, buttons);
    }

    /// <summary>What the start board says the level asks: the tables to visit and the orders to cook, in the time left.</summary>
    static string LevelGoal(int levelIndex, float timeLeft)
    {
        int n = Levels.At(levelIndex).Chain.Count;
        return $"Take {n} order{(n == 1 ? "" : "s")}, cook {Levels.Quota(levelIndex)} in the kitchen and serve the tables.\nYou have {Levels.CountdownText(timeLeft)}.";
    }

    static void Title(World w, SceneObject board, string text)
    {
        var title = Element(w, "Title", board.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(500f, 56f));
        Text(title, text, 34f, Color.White);
    }

    static UiButton WideButton(World w, SceneObject board, string text, ButtonKind kind, float x, Action onClick)
    {
        var b = Element(w, text + "Button", board.Transform, new Vector2(0.5f, 1f), new Vector2(x, -70f), new Vector2(170f, 72f));
        Image(b, KitchenArt.WideButton(kind));
        var button = Button(b, onClick);
        var label = Element(w, "Label", b.Transform, new Vector2(0.5f, 0.5f), new Vector2(18f, 0f), new Vector2(120f, 60f));
        Text(label, text, 24f, Color.White);
        return button;
    }
}
