using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Game.Career;
using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Career;

/// <summary>
/// The career map's pages as they slide: every frame, whatever of the row is drawn lies between the two arrows,
/// never over them or past the board's edge, and the page that comes to rest shows all its tiles.
/// </summary>
public class CareerMapSlideTests
{
    public enum Slide { NextArrow, NextThenPrevious, OpeningOnTheNextLevelsPage, OpeningTwoPagesOn }

    [Theory]
    [InlineData(Slide.NextArrow, 0, 2)]
    [InlineData(Slide.NextThenPrevious, 0, 1)]
    [InlineData(Slide.OpeningOnTheNextLevelsPage, 8, 2)]
    [InlineData(Slide.OpeningTwoPagesOn, 16, 3)]
    public void While_a_page_slides_nothing_of_the_row_is_drawn_outside_the_window_between_the_arrows(Slide slide, int won, int restingPage)
    {
        using var k = new CareerFixture(SceneNames.LevelSelectionVell, p => p.SetInt(PrefKeys.userLevelAdvance, won));
        var map = k.World.FindByType<CareerMapManager>()!;
        var row = map.masterHolder!;
        var pieces = row.GetComponentsInChildren<Renderer>(true);
        float left = k.ArrowPrev.GetComponent<Renderer>()!.WorldBounds.Max.X;
        float right = k.ArrowNext.GetComponent<Renderer>()!.WorldBounds.Min.X;

        int slidingFrames = 0, framesWithTilesShown = 0;
        var outside = new List<string>();
        void Check(World w)
        {
            if (map.canTap) return; // at rest, or a level chosen: only the slides are watched
            slidingFrames++;
            bool any = false;
            foreach (var r in pieces)
            {
                if (!r.IsActiveAndEnabled) continue;
                any = true;
                var b = r.WorldBounds;
                if (b.Min.X < left || b.Max.X > right)
                    outside.Add($"{r.SceneObject.Name} at x {b.Min.X:0.00}..{b.Max.X:0.00} (row at {row.Transform.Position.X:0.00})");
            }
            if (any) framesWithTilesShown++;
        }
        k.Host.AfterFrame += Check;

        k.Seconds(1.2f); // an opening slide, if the map opens on a later page
        if (slide is Slide.NextArrow or Slide.NextThenPrevious)
        {
            k.Tap(k.ArrowNext);
            k.Seconds(1.2f);
        }
        if (slide == Slide.NextThenPrevious)
        {
            k.Tap(k.ArrowPrev);
            k.Seconds(1.2f);
        }

        Assert.True(slidingFrames >= 3, "no slide was watched"); // the opening slide is quick: a tenth of a second
        Assert.Empty(outside.Take(5));
        // The tiles come and go as the pages pass, not all at once for the whole slide.
        Assert.True(framesWithTilesShown > slidingFrames / 2, $"tiles shown in {framesWithTilesShown} of {slidingFrames} sliding frames");

        Assert.Equal(restingPage, map.currentHolderIndex);
        var page = CareerLevels.All.Skip((restingPage - 1) * CareerRules.LevelsPerPage).Take(CareerRules.LevelsPerPage);
        foreach (var level in page)
        {
            var tile = k.Level(level.Number);
            Assert.All(tile.SceneObject.GetComponentsInChildren<Renderer>(), r => Assert.True(r.IsActiveAndEnabled, $"level {level.Number}: {r.SceneObject.Name} hidden at rest"));
            Assert.True(tile.levelStarsGo!.GetComponent<Renderer>()!.IsActiveAndEnabled, $"level {level.Number}'s stars hidden at rest");
        }
    }
}
