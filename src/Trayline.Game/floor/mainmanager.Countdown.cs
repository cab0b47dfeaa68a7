using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Floor;

public partial class mainmanager
{
    /// <summary>Set once the waiter has reached the counter: the level is complete and the countdown stops.</summary>
    public bool levelComplete;
    bool loadRequested;

    protected override void OnLateUpdate()
    {
        if (scene1 == null || !scene1.ActiveInHierarchy || levelComplete || loadRequested) return;
        timer -= World.Time.DeltaTime;
        showCountdown();
        if (timer <= 0f)
        {
            // The level failed screen, directly, without a fade.
            loadRequested = true;
            GameEvents.LogLevel(World, GameEvents.LevelFailed, LevelIndex + 1, 0f);
            noteOutcome(failed: true);
            World.LoadScene(SceneNames.LevelFailedIndex);
            return;
        }
        if (timer > 60f && timer < 61f && !isLastMoment)
        {
            isLastMoment = true;
            // On a calm screen the time turns red and stays so, instead of blinking.
            if (Accessibility.ReducedMotion(World)) { if (timecontainer != null) timecontainer.Color = CalmWarning; }
            else if (timecontainer?.Transform.Parent?.SceneObject.GetComponent<Animator>() is { } warning) warning.Enabled = true;
        }
    }

    static readonly Engine.Rendering.Color CalmWarning = new(1f, 0.25f, 0.2f, 1f);

    void showCountdown()
    {
        if (timecontainer != null) timecontainer.Text = Levels.CountdownText(timer);
    }

    /// <summary>
    /// The waiter has reached the counter: from now on the level is complete, so a countdown that would run out
    /// in the two seconds before the complete screen can no longer fail it.
    /// </summary>
    public void completeLevel()
    {
        if (levelComplete) return;
        levelComplete = true;
        GameEvents.LogLevel(World, GameEvents.LevelCompleted, LevelIndex + 1, timer);
        noteOutcome(failed: false);
    }
}
