namespace Trayline.Raylib;

/// <summary>
/// One mouse button's state for the engine, from the window library's state once a frame plus the presses the
/// server counted (<see cref="RawButtonEvents"/>). A press the window library never showed (pressed and released
/// between two frames) is owed to the game: it is shown as held for one frame and released in the next, so the
/// game sees the press, then the release, in their order. The two sources are read at slightly different moments,
/// so either may be a frame ahead: a press is owed only when the count has been ahead for a whole frame while the
/// button shows up, and a press the window library showed first is credited against the count that follows.
/// </summary>
internal struct MissedClick
{
    /// <summary>How far the two counts may drift apart; more would be a burst of clicks the player never made.</summary>
    const int MaxOwed = 2;
    /// <summary>A credit that no counted press pays within this many frames is dropped, so it cannot swallow a later click.</summary>
    const int CreditFrames = 5;

    int owed;
    bool owedLastFrame;
    bool releaseNext;
    bool lastDown;
    int creditAge;

    /// <summary>The held state to report this frame.</summary>
    /// <param name="down">The window library's state now.</param>
    /// <param name="counted">Presses the server counted since the last frame (over the game).</param>
    public bool Next(bool down, int counted)
    {
        bool seen = down && !lastDown;
        lastDown = down;
        owed = Math.Clamp(owed + counted - (seen ? 1 : 0), -1, MaxOwed);
        if (owed < 0 && ++creditAge > CreditFrames) owed = 0;
        if (owed >= 0) creditAge = 0;

        bool report = down;
        if (releaseNext)
        {
            // The frame after an owed press: its release (a button now held again is shown held next frame).
            releaseNext = false;
            report = false;
        }
        else if (!down && owed > 0 && owedLastFrame)
        {
            owed--;
            releaseNext = true;
            report = true;
        }
        owedLastFrame = owed > 0;
        return report;
    }
}
