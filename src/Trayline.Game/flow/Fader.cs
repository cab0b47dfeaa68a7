using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Flow;

/// <summary>
/// The cover of a fade: darkens the old scene on every GUI pass, loads the new scene once it is covered, and
/// fades away over the new one. Covering runs on the scaled frame time, so a fade started while the game is paused
/// stands still: every caller leaving a pause sets the time scale to 1 first.
/// </summary>
public class Fader : Component
{
    public bool start;
    public float fadeDamp;
    public string fadeScene = "";
    public float alpha;
    public Color fadeColor;
    public bool isFadeIn;
    bool loadAsked;

    protected override void OnEnabled() => World.SceneLoaded += OnSceneLoaded;
    protected override void OnDisabled() => World.SceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(string name, int index) => isFadeIn = true;

    protected override void OnGui()
    {
        if (!start) return;
        var gui = World.Gui;
        var before = gui.Color;
        gui.Color = new Color(before.R, before.G, before.B, alpha);
        gui.DrawRect(new Rect(0, 0, World.Screen.Width, World.Screen.Height), fadeColor);
        gui.Color = before;

        // Aim past the ends so the thresholds below are crossed in finite time. Covering runs on the scaled frame
        // time; once the new scene is in, the cover lifts on the real frame time, because a scene may open paused
        // (a level holds its start board at time scale 0) and would otherwise stay black under a cover that never goes.
        float goal = isFadeIn ? -0.1f : 1.1f;
        float dt = isFadeIn ? Time.UnscaledDeltaTime : Time.DeltaTime;
        alpha += (goal - alpha) * Math.Clamp(fadeDamp * dt, 0f, 1f);

        if (alpha >= 1f && !isFadeIn && !loadAsked)
        {
            loadAsked = true;
            World.KeepAcrossLoads(SceneObject);
            // A scene that is not in the catalogue logs its one error line and the current scene stays; the
            // cover then lifts again over it instead of leaving the player before a black screen for good.
            if (World.Scenes.Contains(fadeScene)) World.LoadScene(fadeScene);
            else
            {
                World.LoadScene(fadeScene);
                isFadeIn = true;
            }
        }
        if (alpha <= 0f && isFadeIn) World.Destroy(SceneObject);
    }
}
