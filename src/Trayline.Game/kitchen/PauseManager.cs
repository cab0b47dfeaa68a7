using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Rendering;
using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen;

/// <summary>
/// Pauses the kitchen by freezing the scaled clock and silencing all sound, and handles the buttons of the
/// pause panel and of the end-of-game panel. Buttons are objects with 3D colliders, told apart by their names.
/// P or Escape toggles the pause, R starts the scene over.
/// </summary>
public class PauseManager : Component
{
    KitchenState? kitchen;
    /// <summary>The kitchen state of this component's world, found once.</summary>
    KitchenState Kitchen => kitchen ??= KitchenState.Of(World);

    public enum Page { PLAY = 0, PAUSE = 1 }

    public Page currentPage = Page.PLAY;
    /// <summary>The time scale to go back to; 1 until the game has been paused once.</summary>
    public float savedTimeScale = 1f;
    public SceneObject? pausePlane;

    /// <summary>True while the kitchen is paused.</summary>
    public static bool isPaused
    {
        get => KitchenState.Current().isPaused;
        set => KitchenState.Current().isPaused = value;
    }

    /// <summary>The counter's "?" button, which opens how to play again.</summary>
    public const string HelpButton = "HelpBtn";

    public const string MenuScene = Foundation.SceneNames.MenuVell;
    public const string CareerMapScene = Foundation.SceneNames.LevelSelectionVell;

    protected override void OnCreate()
    {
        Kitchen.isPaused = false;
        Time.TimeScale = 1f;
        pausePlane?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        touchManager();
        if (KeyBindings.PausePressed(World)) toggle();
        if (Input.GetKeyDown(Key.R)) restart();
    }

    /// <summary>
    /// The window losing focus (or the app going to the background) opens the pause panel, so that nothing burns
    /// and no customer gives up meanwhile; coming back leaves it open, for the player to resume when ready.
    /// A finished game has its end panel and is not paused over it.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && currentPage == Page.PLAY && !Kitchen.gameIsFinished) PauseGame();
    }

    /// <summary>Starts the scene over; a paused game resumes first, or the next one would start without sound.</summary>
    void restart()
    {
        if (currentPage == Page.PAUSE) UnPauseGame();
        World.ReloadScene();
    }

    /// <summary>Acts on the button under the pointer in the frame the primary button is let go.</summary>
    public void touchManager()
    {
        if (!Input.GetMouseButtonUp(0)) return;
        var camera = Camera.Main(World);
        if (camera == null) return;
        if (!World.Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit)) return;
        switch (hit.SceneObject.Name)
        {
            case "PauseBtn":
                if (!Kitchen.gameIsFinished) toggle();
                break;
            case HelpButton:
                if (currentPage == Page.PLAY) World.FindByType<MainGameController>()?.showInstructions();
                break;
            case "Btn-Resume":
                toggle();
                break;
            case "Btn-Menu":
                UnPauseGame();
                World.LoadScene(MenuScene);
                break;
            case "Btn-Restart":
                UnPauseGame();
                World.ReloadScene();
                break;
            case "End-Menu":
                World.LoadScene(MenuScene);
                break;
            case "End-Next":
                World.LoadScene(CareerMapScene);
                break;
            case "End-Restart":
                World.ReloadScene();
                break;
        }
    }

    void toggle()
    {
        switch (currentPage)
        {
            case Page.PAUSE: UnPauseGame(); break;
            case Page.PLAY: PauseGame(); break;
            default: currentPage = Page.PLAY; break;
        }
    }

    public void PauseGame()
    {
        World.Log.Info("Game in Paused...");
        // Pausing twice must not make the frozen clock the one to go back to.
        if (currentPage != Page.PAUSE) savedTimeScale = Time.TimeScale;
        Kitchen.isPaused = true;
        Time.TimeScale = 0f;
        World.Audio.GlobalVolume = 0f;
        pausePlane?.SetActive(true);
        currentPage = Page.PAUSE;
    }

    public void UnPauseGame()
    {
        World.Log.Info("Unpause");
        Kitchen.isPaused = false;
        Time.TimeScale = savedTimeScale;
        World.Audio.GlobalVolume = 1f;
        pausePlane?.SetActive(false);
        currentPage = Page.PLAY;
    }
}
