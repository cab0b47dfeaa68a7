namespace Trayline.Game.Kitchen;

/// <summary>
/// The level's floor controller as the kitchen sees it. A level scene's floor controller implements this;
/// the kitchen-only scene has none, and the counter then runs as a game of its own (see the controller).
/// </summary>
public interface ILevelFloor
{
    /// <summary>True once the kitchen half has been entered; the career clock waits for it.</summary>
    bool scn_check { get; }
    /// <summary>Correct kitchen orders served in this level.</summary>
    int check_counter { get; set; }
    /// <summary>The level index the floor plays (the stored "selected", a value outside the levels read as the nearest one).</summary>
    int LevelIndex { get; }
    /// <summary>Hides the kitchen and shows the floor again.</summary>
    void scene1_true();
    /// <summary>The floor's short negative feedback sound.</summary>
    void PlayNegativeSound();
}
