/*
 * Reduces two differently built pause cards to one plain record of textures, words and screen
 * rectangles, so the same assertions can judge either. FloorCard reads UI rectangles directly,
 * while CounterCard projects world-space meshes and colliders through the main camera. The
 * comparison test reads the floor's card first, resumes, walks into the kitchen and only then
 * opens and reads the counter's. The other two tests work the floor's card alone, with Tab and
 * with clicks or Enter, and judge it by focus, time scale, timer and scene loads.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Floor;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Floor;

/// <summary>
/// The pause card of a level: the floor shows the counter's card (its board, its round icon buttons with their
/// words under them, in the same order and at the same places on screen), and each of its buttons, clicked or
/// reached with Tab and pressed with Enter, does what it always did.
/// </summary>
public class PauseCardTests
{
    /// <summary>
    /// The agreed order from left to right. AssertLaidOut compares the whole sequence with it, and
    /// the comparison test uses its indexes to pair the buttons.
    /// </summary>
    static readonly string[] Words = ["Resume", "Restart", "Menu"];

    /// <summary>One button as the player sees it: its picture, its word, and where both are on screen.</summary>
    sealed record Shown(Texture2D? Icon, string Word, Rect Button, Rect Label);

    /// <summary>
    /// Rectangles are in screen pixels with Y growing downward, so a word under its button has the
    /// larger Y.
    /// </summary>
    sealed record Card(Texture2D? Picture, string Title, Rect Board, Shown[] Buttons);

    /// <summary>
    /// The floor's card must be open when this is called, as the tests do, because it reads the
    /// rectangles as they are laid out at that moment.
    /// </summary>
    static Card FloorCard(FloorFixture f)
    {
        var pause = f.Panels.Pause;
        var buttons = pause.Buttons.Select(b =>
        {
            var label = b.GetComponentInChildren<UiText>()!;
            return new Shown(b.GetComponent<UiImage>()!.Sprite?.Texture, label.Text, b.GetComponent<UiRect>()!.ScreenRect, label.GetComponent<UiRect>()!.ScreenRect);
        });
        return new Card(pause.Card.GetComponent<UiImage>()!.Sprite?.Texture, pause.Title.Text, pause.Card.GetComponent<UiRect>()!.ScreenRect, [.. buttons]);
    }

    static Card CounterCard(FloorFixture f)
    {
        var pause = f.Parts.Kitchen.Handling.Pause;
        var camera = f.World.MainCamera!;
        var buttons = new[] { pause.Resume, pause.Restart, pause.Menu }.Select(b =>
        {
            var label = b.GetComponentInChildren<TextLabel3D>()!;
            // The button's extent comes from its collider, the area that takes the click, and not
            // from the mesh that carries the picture.
            var size = b.GetComponent<BoxCollider>()!.Size;
            // The word's line, as wide as its button: its height and place are what the cards share.
            var word = OnScreen(camera, label.Transform.Position, new Vector2(size.X, label.CharacterSize));
            return new Shown(b.GetComponent<MeshRenderer>()!.Material.MainTexture, label.Text, OnScreen(camera, b.Transform.Position, new Vector2(size.X, size.Y)), word);
        });
        var board = pause.Panel.GetComponent<MeshRenderer>()!;
        return new Card(board.Material.MainTexture, pause.Title.Text, OnScreen(camera, pause.Panel.Transform.Position, new Vector2(board.Mesh!.Bounds.Size.X, board.Mesh!.Bounds.Size.Y)), [.. buttons]);
    }

    /// <summary>The screen rectangle of a flat thing of <paramref name="size"/> (world units) centred on <paramref name="at"/>.</summary>
    static Vector2 Center(Rect r) => r.Center;

    /// <summary>
    /// Projects two opposite corners, then takes the smaller coordinates and the absolute
    /// differences, so width and height stay positive even where world Y and screen Y run opposite
    /// ways. Corners landing at (100, 300) and (180, 240) give X 100, Y 240, width 80, height 60.
    /// Only X and Y are offset, so the thing must lie flat in the XY plane, unrotated.
    /// </summary>
    static Rect OnScreen(Camera camera, Vector3 at, Vector2 size)
    {
        var a = camera.WorldToScreenPoint(at - new Vector3(size.X, size.Y, 0f) / 2f);
        var b = camera.WorldToScreenPoint(at + new Vector3(size.X, size.Y, 0f) / 2f);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>Three icon buttons left to right in the agreed order, each with its word under it, filling the card's body.</summary>
    static void AssertLaidOut(Card card)
    {
        Assert.Equal("Paused", card.Title);
        Assert.Equal(Words, card.Buttons.Select(b => b.Word));
        // Each button has to start at or past the right edge of the one before: touching passes,
        // overlapping fails.
        for (int i = 1; i < card.Buttons.Length; i++) Assert.True(card.Buttons[i].Button.X >= card.Buttons[i - 1].Button.X + card.Buttons[i - 1].Button.Width);
        foreach (var b in card.Buttons)
        {
            Assert.NotNull(b.Icon);
            // The word may overlap the lowest tenth of its button: with a button at Y 100 and 50
            // high, the label may start at 145 or lower on the screen.
            Assert.True(b.Label.Y >= b.Button.Y + b.Button.Height * 0.9f, $"\"{b.Word}\" is not under its button");
            Assert.InRange(Center(b.Label).X, Center(b.Button).X - 1f, Center(b.Button).X + 1f);
            // The button's top left and the word's bottom right are the outer corners of the pair,
            // so these two points stand for both.
            Assert.True(card.Board.Contains(new Vector2(b.Button.X, b.Button.Y)) && card.Board.Contains(new Vector2(b.Label.XMax, b.Label.YMax)), $"\"{b.Word}\" leaves the card");
        }
        // No large empty body: below the words and above the buttons there is less room than a button takes.
        float buttonHeight = card.Buttons[0].Button.Height;
        Assert.True(card.Board.YMax - card.Buttons.Max(b => b.Label.YMax) < buttonHeight, "an empty band under the buttons");
        Assert.True(card.Buttons[0].Button.Height > card.Board.Height * 0.3f, "the buttons are small on their card");
        // A picture used for two buttons would lower the distinct count, so this requires a
        // different icon on each.
        Assert.Equal(card.Buttons.Length, card.Buttons.Select(b => b.Icon).Distinct().Count());
    }

    /// <summary>
    /// The floor's rectangle goes first and the counter's second; the failure message names them in
    /// that order.
    /// </summary>
    static void AssertClose(Rect expected, Rect actual, string what)
    {
        const float Pixels = 3f;
        Assert.True(MathF.Abs(expected.X - actual.X) < Pixels && MathF.Abs(expected.Y - actual.Y) < Pixels
            && MathF.Abs(expected.Width - actual.Width) < Pixels && MathF.Abs(expected.Height - actual.Height) < Pixels,
            $"{what}: {actual} on the counter, {expected} on the floor");
    }

    [Fact]
    public void The_floor_shows_the_counters_pause_card_with_the_same_buttons_at_the_same_places()
    {
        using var f = new FloorFixture(0);
        f.Start();
        f.Tap(f.Parts.Interface.Pause.SceneObject);
        var floor = FloorCard(f);
        AssertLaidOut(floor);
        // Resume closes the card and sets the time scale back to 1 before the walk begins.
        f.Tap(f.Panels.Pause.Resume.SceneObject);

        f.WalkIntoTheKitchen();
        f.LetsCook();
        Assert.False(f.Parts.Interface.Pause.SceneObject.ActiveInHierarchy); // hidden with the floor: the counter has its own
        // Only the centre of this rectangle is tapped, and the corners lie evenly about the
        // button's position, so the 0.7 size does not decide where the tap lands.
        f.Input.TapAt(Center(OnScreen(f.World.MainCamera!, f.Parts.Kitchen.Handling.Pause.Button.Transform.Position, new Vector2(0.7f, 0.7f))));
        f.Host.RunScript();
        Assert.True(KitchenState.Of(f.World).isPaused);
        var counter = CounterCard(f);
        AssertLaidOut(counter);

        // Same instance, not merely equal: both halves must share one board texture.
        Assert.Same(floor.Picture, counter.Picture);
        Assert.Equal(floor.Buttons.Select(b => b.Icon), counter.Buttons.Select(b => b.Icon));
        // Both cards stand in the middle of their halves' screens, so compare them from their own middles.
        var (fm, cm) = (Center(floor.Board), Center(counter.Board));
        // With X and Y zeroed on both sides, only width and height are compared here.
        AssertClose(floor.Board with { X = 0f, Y = 0f }, counter.Board with { X = 0f, Y = 0f }, "the card");
        for (int i = 0; i < Words.Length; i++)
        {
            // Turns a screen position into an offset from the card's middle: a button at X 500 on
            // a board centred at 640 becomes -140.
            static Rect From(Rect r, Vector2 m) => r with { X = r.X - m.X, Y = r.Y - m.Y };
            AssertClose(From(floor.Buttons[i].Button, fm), From(counter.Buttons[i].Button, cm), Words[i]);
            // Only the height of the word is compared, since CounterCard borrows the label's width
            // from the button and the two widths need not agree.
            Assert.InRange(Center(From(counter.Buttons[i].Label, cm)).Y, Center(From(floor.Buttons[i].Label, fm)).Y - 3f, Center(From(floor.Buttons[i].Label, fm)).Y + 3f);
        }
        f.AssertNoErrors();
    }

    [Fact]
    public void Tab_walks_the_floors_pause_card_left_to_right_and_stays_on_it()
    {
        using var f = new FloorFixture(1);
        f.Start();
        f.Input.KeyPress(Key.P);
        f.Host.RunScript();
        Assert.True(f.Floor.pasuepanel!.ActiveSelf);
        var seen = new List<Component?>();
        // Seven presses over three buttons give six moves, so each step, including the wrap from
        // last to first, is seen twice.
        for (int i = 0; i < 7; i++)
        {
            f.Input.KeyPress(Key.Tab);
            f.Host.RunScript();
            seen.Add(f.World.Ui.Focus.Focused);
        }
        var buttons = f.Panels.Pause.Buttons.Cast<Component>().ToList();
        Assert.All(seen, c => Assert.Contains(c, buttons));
        // The first focused button is left open; each later one must be its right-hand neighbour.
        // From index 2 of 3, (2 + 1) % 3 gives 0, the wrap to the left end.
        for (int i = 1; i < seen.Count; i++)
            Assert.Equal(buttons[(buttons.IndexOf(seen[i - 1]!) + 1) % buttons.Count], seen[i]);
    }

    public enum Way { Click, Keys }

    [Theory]
    [InlineData("Resume", Way.Click)]
    [InlineData("Resume", Way.Keys)]
    [InlineData("Restart", Way.Click)]
    [InlineData("Restart", Way.Keys)]
    [InlineData("Menu", Way.Click)]
    [InlineData("Menu", Way.Keys)]
    public void Each_button_of_the_floors_pause_card_does_what_it_says(string word, Way way)
    {
        using var f = new FloorFixture(2);
        f.Start();
        f.Host.RunSeconds(1f);
        // Subscribed after the start, so the level's first load is not counted: Restart must bring
        // this to 1, the other buttons must leave it at 0.
        int loads = 0;
        f.World.SceneLoaded += (name, _) => { if (name == SceneNames.MainGame) loads++; };
        // Kept so that Restart can be shown to have destroyed this very instance, while f.Floor is
        // read again for the new one.
        var before = f.Floor;
        if (way == Way.Click) f.Tap(f.Parts.Interface.Pause.SceneObject);
        else { f.Input.KeyPress(Key.Escape); f.Host.RunScript(); }
        Assert.True(f.Floor.pasuepanel!.ActiveSelf);
        Assert.Equal(0f, f.World.Time.TimeScale);
        float frozen = f.Floor.timer;

        var button = f.Panels.Pause.Buttons.Single(b => b.GetComponentInChildren<UiText>()!.Text == word);
        if (way == Way.Click) f.Tap(button.SceneObject);
        else
        {
            // Stops as soon as the wanted button has focus, and gives up after three Tabs, one
            // full round; the assertion below then reports the miss.
            for (int i = 0; i < 3 && f.World.Ui.Focus.Focused != button; i++) { f.Input.KeyPress(Key.Tab); f.Host.RunScript(); }
            Assert.Same(button, f.World.Ui.Focus.Focused);
            f.Input.KeyPress(Key.Enter);
            f.Host.RunScript();
        }

        // Checked before the switch because each of the three buttons has to lift the freeze, even
        // those that leave the scene.
        Assert.Equal(1f, f.World.Time.TimeScale);
        switch (word)
        {
            case "Resume":
                Assert.False(f.Floor.pasuepanel!.ActiveSelf);
                f.Host.RunSeconds(1f);
                Assert.True(f.Floor.timer < frozen - 0.9f);
                Assert.Equal(0, loads);
                break;
            case "Restart":
                Assert.True(f.Host.RunUntil(() => loads == 1, 600));
                f.Host.RunFrames(2);
                Assert.True(before.IsDestroyed);
                // The restarted clock may already have run for a few frames, hence half a second
                // of tolerance around the level's full time.
                Assert.Equal(Levels.At(2).Time, f.Floor.timer, 0.5f);
                break;
            case "Menu":
                Assert.True(f.Host.RunUntil(() => f.World.ActiveSceneName == SceneNames.Menu, 600));
                Assert.Equal(0, loads);
                break;
        }
        f.AssertNoErrors();
    }
}
