using Trayline.Engine.Animation;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Storage;
using Trayline.Engine.Ui;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Floor;

/// <summary>
/// The floor half of a level, one per level scene: resets the waypoint chain at the level start, runs the
/// countdown and its time-out, drives the instruction board, the start board, the joystick tutorial and the
/// pause panel, and hands the level over to the kitchen half (<see cref="scene2"/>) and back.
/// </summary>
public partial class mainmanager : Component, ILevelFloor
{
    /// <summary>Activated when the floor comes back from the kitchen.</summary>
    public SceneObject? AdCaller;
    public SceneObject? pasuepanel;
    /// <summary>Root of the floor half; the countdown runs only while it is active.</summary>
    public SceneObject? scene1;
    /// <summary>Root of the kitchen half.</summary>
    public SceneObject? scene2;
    public SceneObject? Player;
    public SceneObject? Camera;
    public SceneObject? UICanvas;
    /// <summary>False at level start; true once the kitchen half has been entered (the career clock waits for it).</summary>
    public bool scn_check;
    /// <summary>Correct kitchen orders served in this level.</summary>
    public int check_counter;
    /// <summary>Level countdown, seconds left.</summary>
    public float timer;
    /// <summary>Shows the countdown; its parent carries the one-minute warning animator, disabled until the warning.</summary>
    public UiText? timecontainer;
    /// <summary>The five instruction texts, by the moment they go on the board.</summary>
    public string[] texts = [];
    /// <summary>Level time in seconds by level index.</summary>
    public float[] LevelGameTime = [];
    /// <summary>The text on the instruction board.</summary>
    public UiText? boardtxt;
    public SceneObject? arow;
    public SceneObject? startboard;
    public SceneObject? JotstickTutorial;
    public SceneObject? Swipe_to_Rotate;
    public SceneObject? Text;
    public SceneObject? Hand_Sprite_and_text;
    /// <summary>The instruction board; its animator has the trigger "Animate".</summary>
    public SceneObject? PaperBoard;
    public SceneObject? KitchenIndicatorChkPoint;
    public AudioClip? positiveClip, negativeClip;
    public AudioSource? aSource;
    /// <summary>The one-minute warning has fired in this level.</summary>
    public bool isLastMoment;

    public const string AnimateTrigger = "Animate";

    bool ILevelFloor.scn_check => scn_check;
    int ILevelFloor.check_counter { get => check_counter; set => check_counter = value; }
    int ILevelFloor.LevelIndex => LevelIndex;

    IPreferenceStore Prefs => World.Prefs;
    int LevelIndex => SelectedLevel.Index(Prefs);

    /// <summary>The time scale the level was loaded with (the loading screens set it to 1).</summary>
    float loadedTimeScale = 1f;

    protected override void OnCreate()
    {
        World.Time.NeverSleep = true;
        loadedTimeScale = World.Time.TimeScale;
        // The start board holds the level until its OK: while it shows, from the first frame, the countdown stands still.
        if (startboard != null && startboard.ActiveInHierarchy) World.Time.TimeScale = 0f;
    }

    protected override void OnStart()
    {
        // 1. Every level's chain starts over, so an interrupted chain never carries into the next attempt.
        foreach (var level in Levels.All) Prefs.SetInt(Levels.WaypointKey(level.Index), level.Chain[0]);
        Prefs.Save();
        int index = LevelIndex;
        // 2. The loading screen, the replay and the result screens set the time scale to 1 before a level loads.
        timer = (index >= 0 && index < LevelGameTime.Length ? LevelGameTime[index] : 0f) * loadedTimeScale;
        showCountdown();
        Swipe_to_Rotate?.SetActive(false);
        Text?.SetActive(false);
        if (index == 0)
        {
            Prefs.SetInt(PrefKeys.PlayingFirstTime, 1);
            Prefs.Save();
        }
        Ads.Of(World)?.ShowBanner();
        scene1?.SetActive(true);
        setBoardText(0);
        GameEvents.LogLevel(World, GameEvents.LevelStarted, index + 1, timer);
    }

    void setBoardText(int i)
    {
        if (boardtxt != null && i >= 0 && i < texts.Length) boardtxt.Text = texts[i];
    }

    /// <summary>Puts instruction text <paramref name="i"/> on the board.</summary>
    public void ShowText(int i) => setBoardText(i);

    /// <summary>Sets the board's trigger "Animate".</summary>
    /// A calm screen keeps the board still: no flash (the new text is there all the same).
    public void FireBoard()
    {
        if (!Accessibility.ReducedMotion(World)) PaperBoard?.GetComponent<Animator>()?.SetTrigger(AnimateTrigger);
    }

    public void PlayPositiveSound() { if (positiveClip != null) aSource?.PlayOneShot(positiveClip); }

    public void PlayNegativeSound() { if (negativeClip != null) aSource?.PlayOneShot(negativeClip); }
}
