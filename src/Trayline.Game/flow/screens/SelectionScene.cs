using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Art;
using Trayline.Game.Foundation;
using Trayline.Game.Ui;
using static Trayline.Game.Ui.Screens;

namespace Trayline.Game.Flow.Screens;

/// <summary>"selection": fifteen level tiles in three rows, locked (grey, padlock, no click) until opened, and the back button.</summary>
public static class SelectionScene
{
    public const int Levels = SelectedLevel.Count;
    const int PerRow = 5;

    /// <summary>
    /// On a 136 px tile: the number in the upper part of the face, the padlock over the lower right corner; a
    /// completed level wears a star on that corner (a locked one is never completed).
    /// </summary>
    static readonly Place NumberPlace = Place.Center(120, 64, 0, -14), PadlockPlace = Place.Center(60, 60, 46, 44),
        DonePlace = Place.Center(52, 52, 46, 44);

    /// <summary>The back button and the level tiles in level order, held on the "selection" object.</summary>
    /// <param name="Done">Each level's completed mark, in level order.</param>
    internal sealed record Parts(UiButton Back, UiButton[] Levels, SceneObject[] Done);

    public static void Build(World w)
    {
        FrontParts.Common(w);
        var sel = w.CreateObject("selection").AddComponent<selection>();

        var canvas = FrontParts.Screen(w, "SelectionCanvas");
        Label(canvas, "Heading", "CHOOSE A LEVEL", 62, Place.Top(36, 900, 80), new Color(0.62f, 0.22f, 0.12f, 1f));
        var back = IconButton(canvas, "Back", FlowArt.BackButton, sel.backBtn, Place.TopLeft(24, 24, 88, 88));

        var rows = Stack(canvas, "Levels", StackAxis.Vertical, 22, Place.Center(800, 470, 0, 50));
        sel.LevelButtons = new SceneObject[Levels];
        sel.lockimg = new SceneObject[Levels];
        sel.doneimg = new SceneObject[Levels];
        var tiles = new UiButton[Levels];
        Transform? row = null;
        for (int i = 0; i < Levels; i++)
        {
            if (i % PerRow == 0) row = Stack(rows, $"Row{i / PerRow + 1}", StackAxis.Horizontal, 22, Place.Sized(700, 136));
            int index = i;
            var tile = IconButton(row!, $"Level{i + 1}", FlowArt.LevelTile(false), () => sel.selectionBtn(index), Place.Sized(136, 136));
            // Locked until lockingCheck opens it: no click, and a grey cover over the open tile. Its padlock is a
            // badge on the tile's corner, below the number, so "10" to "15" stay whole.
            tile.Interactable = false;
            tile.DisabledColor = Color.White;
            var cover = Image(tile.Transform, "Lock", FlowArt.LevelTile(true), Place.Center(136, 136));
            Image(cover.Transform, "Padlock", FlowArt.Lock, PadlockPlace);
            Label(tile.Transform, "Number", (i + 1).ToString(), 56, NumberPlace, Paper);
            var done = Image(tile.Transform, "Done", FlowArt.Star(true), DonePlace);
            done.SceneObject.SetActive(false);
            sel.doneimg[i] = done.SceneObject;
            sel.LevelButtons[i] = tile.SceneObject;
            sel.lockimg[i] = cover.SceneObject;
            tiles[i] = tile;
        }
        sel.SceneObject.HoldParts(new Parts(back, tiles, sel.doneimg));
    }
}
