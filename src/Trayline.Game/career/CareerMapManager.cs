using System.Collections;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Game.Foundation;

namespace Trayline.Game.Career;

/// <summary>
/// The career map ("LevelSelection-vell"): the level buttons on pages that slide sideways, arrows to page
/// through them, a back button to the kitchen menu. Tapping an open level hands its settings to the kitchen
/// game and opens it. It opens on the page that holds the next level to play.
/// </summary>
public class CareerMapManager : TapScreen
{
    public const string ArrowNext = "ArrowNext", ArrowPrev = "ArrowPrev", BackButtonName = BackButton.ObjectName;

    /// <summary>The page shown, from 1.</summary>
    public int currentHolderIndex = 1;
    public int totalButtonHolders = 3;
    /// <summary>The row of pages that slides.</summary>
    public SceneObject? masterHolder;
    /// <summary>Where the row rests; it must equal the row's position in the scene.</summary>
    public float masterHolderX;
    /// <summary>Distance between two pages along x.</summary>
    public float transitionAmount = 20f;
    public AudioClip? menuTap;
    /// <summary>
    /// Half the width of the board's window between the arrows, about the screen's centre: a level tile (or its
    /// stars) not wholly inside it is not drawn, so that a sliding page never runs over the board's edge or the arrows.
    /// </summary>
    public float pageWindowHalfWidth = float.PositiveInfinity;
    // Each piece of the row with everything drawn on it, gathered once: the slide's frames allocate nothing.
    (Renderer Box, Renderer[] Drawn)[]? rowPieces;

    /// <summary>Career levels won, read once per opening of the map; the level buttons read it too.</summary>
    public static int userLevelAdvance
    {
        get => CareerState.Current().userLevelAdvance;
        set => CareerState.Current().userLevelAdvance = value;
    }

    /// <summary>Page slides: the ordinary one, and the quicker one that shows the next level's page on opening.</summary>
    public const float SlideSpeed = 2.5f, OpeningSlideSpeed = 10f;

    protected override void OnCreate()
    {
        canTap = true;
        var prefs = World.Prefs;
        CareerState.Of(World).userLevelAdvance = prefs.HasKey(PrefKeys.userLevelAdvance) ? prefs.GetInt(PrefKeys.userLevelAdvance) : 0;
    }

    protected override void OnStart()
    {
        World.Time.NeverSleep = true;
        ShowWhatFitsTheWindow();
        int pages = CareerRules.OpeningPage(CareerState.Of(World).userLevelAdvance) - 1;
        if (pages <= 0) return;
        currentHolderIndex += pages;
        // Taps wait for this slide as for any other: an arrow tapped meanwhile would slide from the resting
        // place the row is leaving, and the page shown and the page counted would part.
        canTap = false;
        StartRoutine(startHolderTransition(1, OpeningSlideSpeed, pages * transitionAmount));
    }

    protected override void onTap(SceneObject hit)
    {
        if (hit.Tag == CareerLevelSetup.ItemTag)
        {
            var level = hit.GetComponent<CareerLevelSetup>();
            if (level == null) return;
            canTap = false;
            playSfx(menuTap);
            pulse(hit);
            level.writeCareerKeys(World.Prefs);
            StartRoutine(loadAfter(0.25f, SceneNames.GameVell));
            return;
        }
        switch (hit.Name)
        {
            case ArrowNext:
                if (currentHolderIndex >= totalButtonHolders) return;
                playSfx(menuTap);
                pulse(hit);
                canTap = false;
                currentHolderIndex += 1;
                StartRoutine(startHolderTransition(1, SlideSpeed, transitionAmount));
                break;
            case ArrowPrev:
                if (currentHolderIndex < 2) return;
                playSfx(menuTap);
                pulse(hit);
                canTap = false;
                currentHolderIndex -= 1;
                StartRoutine(startHolderTransition(-1, SlideSpeed, transitionAmount));
                break;
            case BackButtonName:
                // Taps stay on during the second before the menu: a level tapped meanwhile still opens.
                playSfx(menuTap);
                pulse(hit);
                StartRoutine(loadAfter(1f, SceneNames.MenuVell));
                break;
        }
    }

    /// <summary>Slides the row by <paramref name="amount"/> against <paramref name="dir"/> (+1 shows the next page).</summary>
    public IEnumerator startHolderTransition(int dir, float speed, float amount)
    {
        float t = 0f;
        float to = masterHolderX - amount * dir;
        do
        {
            t += Time.DeltaTime * speed;
            if (masterHolder != null)
            {
                var p = masterHolder.Transform.LocalPosition;
                p.X = CareerRules.SmoothStep(masterHolderX, to, t);
                masterHolder.Transform.LocalPosition = p;
                ShowWhatFitsTheWindow();
            }
            yield return null;
        } while (t < 1f);
        masterHolderX = to;
        canTap = true;
    }

    void ShowWhatFitsTheWindow()
    {
        if (masterHolder == null) return;
        rowPieces ??= [.. masterHolder.Transform.Children
            .Select(c => (Box: c.SceneObject.GetComponent<Renderer>()!, Drawn: c.SceneObject.GetComponentsInChildren<Renderer>(true)))
            .Where(piece => piece.Box != null)];
        foreach (var (box, drawn) in rowPieces)
        {
            var b = box.WorldBounds;
            bool shown = CareerRules.WithinWindow(b.Min.X, b.Max.X, pageWindowHalfWidth);
            foreach (var r in drawn) r.Enabled = shown;
        }
    }
}
