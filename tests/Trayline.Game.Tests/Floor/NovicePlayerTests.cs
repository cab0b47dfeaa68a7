using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Ui;
using Trayline.Game.Floor;
using Trayline.Game.Floor.Autoplay;
using Trayline.Game.Floor.Build;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Floor;

/// <summary>
/// The novice plays as a newcomer can: on the floor only the eight key directions and clicks on the buttons it
/// sees, each a quarter of a second after it showed; and so it wins level 1 with time to spare.
/// </summary>
public class NovicePlayerTests
{
    static readonly Key[] Steering = [Key.W, Key.A, Key.S, Key.D];
    static readonly string[] Pressable = ["Got it", "OK", "Resume", FloorInterface.PickupText, FloorInterface.DropTrayText];

    [Fact]
    public void The_novice_steers_with_keys_alone_clicks_only_the_buttons_it_sees_a_quarter_second_late_and_wins_level_one()
    {
        using var f = new FloorFixture(0, returning: false);
        var player = new NovicePlayer(TextWriter.Null);
        f.Host.BeforeFrame += w => player.BeforeFrame(w, f.Input);
        var faults = new List<string>();
        var shownSince = new Dictionary<UiButton, double>();
        var clicked = new List<string>();
        var delays = new List<double>();
        f.Host.AfterFrame += w =>
        {
            if (faults.Count > 5) return;
            var input = w.Input;
            double now = w.Time.RealtimeSinceStartup;
            // Keys: W, A, S and D only, and no push of an analogue stick beside them.
            for (var k = Key.None + 1; k < Key.Count; k++)
                if (input.GetKey(k) && !Steering.Contains(k)) faults.Add($"{k} held");
            float keysAcross = (input.GetKey(Key.D) ? 1 : 0) - (input.GetKey(Key.A) ? 1 : 0);
            float keysUp = (input.GetKey(Key.W) ? 1 : 0) - (input.GetKey(Key.S) ? 1 : 0);
            if (input.GetAxis("Horizontal") != keysAcross || input.GetAxis("Vertical") != keysUp) faults.Add("an analogue push");
            if (w.FindByType<MainGameController>() != null) return; // at the counter the kitchen player's drags

            // Every click lands on a button that shows and moves the level on, a reaction time after it showed.
            if (input.RawMouseButtonDown(0))
            {
                var button = ButtonUnder(w);
                string? text = button?.GetComponentInChildren<UiText>()?.Text;
                if (button == null || text == null || !(Pressable.Contains(text) || text.StartsWith(FloorInterface.ServePrefix, StringComparison.Ordinal)))
                    faults.Add($"a click on {(button == null ? "nothing" : $"\"{text}\"")}");
                else
                {
                    clicked.Add(text);
                    if (shownSince.TryGetValue(button, out double since)) delays.Add(now - since);
                }
            }
            foreach (var b in w.FindAllByType<UiButton>())
            {
                if (b.IsActiveAndEnabled) shownSince.TryAdd(b, now);
                else shownSince.Remove(b);
            }
        };
        f.Host.RunUntil(() => f.World.QuitRequested, (int)(Levels.All[0].Time * 60f) + 600);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(player.Complete, player.Summary(f.World));
        Assert.Equal(["Got it", "OK", FloorInterface.PickupText, FloorInterface.ServeText(7), FloorInterface.DropTrayText], clicked);
        Assert.Equal(clicked.Count, delays.Count);
        Assert.All(delays, d => Assert.InRange(d, NovicePlayer.ReactionTime, NovicePlayer.ReactionTime + 0.2));
        Assert.True(player.TimeLeft >= Levels.All[0].Time * 0.15f, player.Summary(f.World));
        Assert.Matches(@"^autoplay: level 1 complete, \d+\.\d s played, \d+\.\d s left, 0 errors$", player.Summary(f.World));
    }

    static UiButton? ButtonUnder(World w)
    {
        for (var t = w.Ui.Raycast(w.Input.PointerPosition)?.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<UiButton>() is { } b) return b;
        return null;
    }
}
