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
            var warning = timecontainer?.Transform.Parent?.SceneObject.GetComponent<Animator>();
            if (warning != null) warning.Enabled = true;
        }
    }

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
