using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Game.Career.Art;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Art;
using Trayline.Game.Kitchen.Build;
using Trayline.Game.Ui;

namespace Trayline.Game.Career.Build;

/// <summary>"LevelSelection-vell": the career map, three pages of eight level buttons that slide sideways.</summary>
public static class LevelSelectionVellScene
{
    public const string Name = SceneNames.LevelSelectionVell;

    /// <summary>Where the row of pages rests, and how far apart the pages lie.</summary>
    public const float RowX = 0f, PageSpacing = 20f;

    /// <summary>The side of a level button, and the height of its label: small enough that "Locked" fits on the plate.</summary>
    public const float TileSize = 2.3f, LabelSize = 0.38f;

    /// <summary>Where the arrows stand and their size; the tiles show only in the window between them.</summary>
    public const float ArrowX = 7.75f, ArrowSize = 1.3f, PageWindowHalfWidth = ArrowX - ArrowSize / 2 - 0.2f;

    /// <summary>The arrows that slide the pages, held on the "CareerMapManager" object with the screen's header.</summary>
    internal sealed record Parts(SceneObject ArrowNext, SceneObject ArrowPrev);

    public static void Build(World w)
    {
        CareerScreens.Frame(w, "Career");
        var map = CareerScreens.Controller<CareerMapManager>(w, "CareerMapManager");
        map.menuTap = KitchenSounds.Tap;
        map.transitionAmount = PageSpacing;
        map.masterHolderX = RowX;
        map.pageWindowHalfWidth = PageWindowHalfWidth;
        map.totalButtonHolders = (CareerLevels.All.Count + CareerRules.LevelsPerPage - 1) / CareerRules.LevelsPerPage;
        var back = CareerScreens.Back(w, SceneNames.MenuVell);
        // The coins the career has paid so far, so a won level's prize shows on returning to the map.
        var money = CareerScreens.Money(w);
        money.AddComponent<PlayerCoinsLabel>();
        map.SceneObject.HoldParts(new CareerScreens.Header(money.GetComponent<TextLabel3D>()!, back));

        var row = w.CreateObject("MasterHolder", new Vector3(RowX, 0f, 0f));
        map.masterHolder = row;
        Material[] stars = [.. Enumerable.Range(0, 4).Select(n => KitchenLook.Unlit(CareerArt.Stars(n).Texture))];
        foreach (var level in CareerLevels.All) LevelButton(w, row.Transform, level, stars);

        var next = CareerScreens.Button(w, CareerMapManager.ArrowNext, new Vector3(ArrowX, -0.5f, 0f), ArrowSize, ArrowSize, CareerArt.ArrowNext.Texture);
        var prev = CareerScreens.Button(w, CareerMapManager.ArrowPrev, new Vector3(-ArrowX, -0.5f, 0f), ArrowSize, ArrowSize, CareerArt.ArrowPrev.Texture);
        map.SceneObject.HoldParts(new Parts(next, prev));
    }

    static void LevelButton(World w, Transform row, CareerLevel level, Material[] stars)
    {
        int i = level.Number - 1;
        int page = i / CareerRules.LevelsPerPage, slot = i % CareerRules.LevelsPerPage;
        var at = new Vector3(page * PageSpacing + (slot % 4 - 1.5f) * 3.5f, slot < 4 ? 1.3f : -2.3f, 0f);
        var button = CareerScreens.Button(w, "Level-" + level.Number, at, TileSize, TileSize, CareerArt.LevelTile.Texture, row);
        button.Tag = CareerLevelSetup.ItemTag;
        var heart = button.AddComponent<HeartBeatAnimationEffect>();
        heart.intensity = 1.08f;
        var setup = button.AddComponent<CareerLevelSetup>();
        setup.Apply(level);
        var plate = CareerArt.LevelTilePlate;
        setup.label = CareerScreens.Text(w, "Label", button, new Vector3(plate.X, plate.Y, 0f) * TileSize,
            level.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), LabelSize, SceneParts.Ink);
        setup.levelStarsGo = SceneParts.Picture(w, "Stars", at + new Vector3(0f, -1.5f, 0f), CounterMeshes.Card(2.1f, 0.7f), stars[0], row);
        setup.starMats = stars;
    }
}
