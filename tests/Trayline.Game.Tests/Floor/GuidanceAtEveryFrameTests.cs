using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Navigation;
using Trayline.Game.Floor;
using Trayline.Game.Floor.Autoplay;

namespace Trayline.Game.Tests.Floor;

/// <summary>
/// What a person follows on the floor, checked at every frame of each level played to its end: the yellow path
/// arrow, the instruction board and the orange heading pointer's goal.
/// </summary>
public class GuidanceAtEveryFrameTests
{
    /// <summary>A short walk: half a second at full push.</summary>
    const float ShortWay = 0.5f;

    /// <summary>The waiter's radius (0.3) less a little: a walk that comes this close to a table has run into it.</summary>
    const float Body = 0.25f;

    /// <summary>
    /// A short walk the way the arrow points keeps the waiter clear of every table, chair and wall and brings it no
    /// farther from its goal along the walkable way (the walk ends where the way turns, if that comes first: there
    /// the arrow turns too); the board names the step the shown zones ask for; and the heading pointer does not
    /// point back at the kitchen door on the way to the counter.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelAutoplayTests.AllLevels), MemberType = typeof(LevelAutoplayTests))]
    public void The_path_arrow_leads_where_the_waiter_can_walk_and_the_board_names_the_step_at_every_frame_of_a_level(int levelIndex)
    {
        using var f = new FloorFixture(levelIndex, returning: false);
        var player = new LevelAutoplayer(TextWriter.Null);
        f.Host.BeforeFrame += w => player.BeforeFrame(w, f.Input);
        var walkway = f.World.FindByType<NavigationSurface>()!.Area;
        var body = WalkableArea.Build(f.World, walkway.Floor, Body, walkway.FloorY);
        var corners = new Vector3[walkway.MaxCorners];
        var arrowFaults = new List<string>();
        var boardFaults = new List<string>();
        var steps = new HashSet<int>();
        int checkedFrames = 0;
        f.Host.AfterFrame += w =>
        {
            if (arrowFaults.Count < 5 && CheckArrow(w, walkway, body, corners, ref checkedFrames) is { } a) arrowFaults.Add($"frame {w.Time.FrameCount}: {a}");
            if (boardFaults.Count < 5 && CheckBoard(w, steps) is { } b) boardFaults.Add($"frame {w.Time.FrameCount}: {b}");
        };
        f.Host.RunUntil(() => f.World.QuitRequested, (int)(Levels.All[levelIndex].Time * 60f) + 600);

        Assert.True(player.Complete, player.Summary(f.World));
        Assert.True(arrowFaults.Count == 0, string.Join("\n", arrowFaults));
        Assert.True(boardFaults.Count == 0, string.Join("\n", boardFaults));
        // The floor was walked, and looked at, for most of the level, through every step the board names.
        Assert.True(checkedFrames > 600, $"{checkedFrames} frames checked");
        Assert.Equal([0, 1, 2, 3, 4, Levels.ServingText], steps.Order());
    }

    /// <summary>What is wrong with the arrow in this frame, or null (also when there is nothing to follow).</summary>
    static string? CheckArrow(World w, WalkableArea walkway, WalkableArea body, Vector3[] corners, ref int checkedFrames)
    {
        var floor = w.FindByType<mainmanager>();
        var arrow = w.FindByType<Arrow>();
        if (floor?.Camera is not { ActiveInHierarchy: true } || floor.Player is not { ActiveInHierarchy: true }) return null;
        if (arrow?.Target is not { } goal || !goal.SceneObject.ActiveInHierarchy) return null;
        var at = floor.Player.Transform.Position;
        float left = PathLength(walkway, at, goal.Position, corners, out float straight);
        if (left < 0.3f) return null; // at the goal: every way leads away from its middle
        var heading = arrow.Transform.Forward;
        heading.Y = 0f;
        heading = Vector3.Normalize(heading);
        float way = MathF.Min(ShortWay, straight);
        var to = at + heading * way;
        checkedFrames++;
        var seen = $"at ({at.X:0.00}, {at.Z:0.00}) toward {goal.SceneObject.Name} the arrow points ({heading.X:0.00}, {heading.Z:0.00})";
        if (!body.IsClear(at, to) || !body.IsWalkable(to)) return seen + " into an obstacle";
        float after = PathLength(walkway, to, goal.Position, corners, out _);
        if (after > left + 0.02f) return seen + $" away from the goal ({left:0.00} left, then {after:0.00})";
        return null;
    }

    /// <summary>The board's text (and the heading pointer's goal) against the step the shown zones ask for; null when they agree or nothing is shown.</summary>
    static string? CheckBoard(World w, HashSet<int> steps)
    {
        var floor = w.FindByType<mainmanager>();
        var waiter = w.FindByType<playerController>();
        if (floor?.boardtxt == null || waiter == null || floor.Player is not { ActiveInHierarchy: true }) return null;
        int? step =
            waiter.counterPoint is { ActiveSelf: true } ? 4
            : waiter.backPoint is { ActiveSelf: true } ? 3
            : waiter.Tray is { ActiveSelf: true } && waiter.drop.Any(d => d is { ActiveSelf: true }) ? Levels.ServingText
            : waiter.points[Levels.TrayPickup] is { ActiveSelf: true } ? 2
            : waiter.points[Levels.KitchenEntry] is { ActiveSelf: true } ? 1
            : waiter.points.Take(Levels.Tables).Any(p => p is { ActiveSelf: true }) ? 0
            : null;
        if (step is not { } s) return null;
        steps.Add(s);
        // The heading pointer prefers the kitchen checkpoint: on the way to the counter it must be gone.
        if (s == 4 && floor.KitchenIndicatorChkPoint is { ActiveSelf: true }) return "the heading pointer still points at the kitchen door while the counter is the goal";
        string wanted = floor.texts[s], shown = floor.boardtxt.Text;
        return shown == wanted ? null : $"the board says \"{shown}\" where the step asks \"{wanted}\"";
    }

    /// <summary>The walkable way's length from <paramref name="from"/> to <paramref name="to"/>, and how far it runs straight before it first turns.</summary>
    static float PathLength(WalkableArea area, Vector3 from, Vector3 to, Vector3[] corners, out float straight)
    {
        int n = area.FindPath(from, to, corners, out _);
        static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        straight = n > 1 ? Flat(from, corners[1]) : 0f;
        float length = n > 0 ? Flat(from, corners[0]) : 0f;
        for (int i = 1; i < n; i++) length += Flat(corners[i - 1], corners[i]);
        return length;
    }
}
