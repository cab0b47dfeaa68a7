/*
 * Lets a seeded monkey play a small game of three scenes and checks what the soak run reports.
 * Soak registers a calm scene, one whose Faulty component misbehaves in the given way, and one
 * that keeps asking to quit; the tests then read the counts and fault texts from the result.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Soak;
namespace Trayline.Engine.Tests.Soak;

public sealed class SoakRunTests
{
    static SoakRun.Result Soak(string kind, float seconds = 30)
    {
        var host = new HeadlessHost(3);
        host.World.Scenes.Add("calm", w => w.CreateObject("calm"));
        host.World.Scenes.Add("faulty", w => w.CreateObject("faulty").AddComponent<Faulty>().Kind = kind);
        host.World.Scenes.Add("quits", w => w.CreateObject("quit").AddComponent<Quitter>());
        return SoakRun.Run(host, new Monkey(9), ["calm", "faulty", "quits"], seconds);
    }

    [Fact]
    public void A_sound_game_soaks_without_errors_and_every_scene_is_visited()
    {
        var result = Soak("none");
        Assert.Equal(0, result.Errors);
        Assert.Equal(3, result.Scenes);
        Assert.InRange(result.Inputs, 100, 1000);
        Assert.StartsWith("monkey: 30 s, 3 scenes, ", result.Line);
        Assert.EndsWith(", 0 errors", result.Line);
    }

    [Theory]
    [InlineData("nan", "not a finite number")]
    [InlineData("leak", "objects, more than")]
    [InlineData("error", "error line")]
    [InlineData("throw", "error line")]
    [InlineData("money", "Faulty.Balance on \"faulty\" is")]
    public void Each_kind_of_fault_is_found_and_named(string kind, string what)
    {
        // The leak adds one object per update, so it gets a longer run to pass the limit on
        // objects.
        var result = Soak(kind, kind == "leak" ? 1200 : 30);
        Assert.InRange(result.Errors, 1, int.MaxValue);
        Assert.Contains(result.Faults, f => f.StartsWith("\"faulty\"") && f.Contains(what));
    }

    internal sealed class Quitter : Component
    {
        /// <summary>
        /// Asks to quit on each update; the soak still has to visit all three scenes.
        /// </summary>
        protected internal override void OnUpdate() => World.Quit();
    }
}
