namespace Trayline.Raylib;

/// <summary>
/// Turns a key's frame-by-frame state plus "a press happened since the last frame" into the held state
/// the engine sees, so that a press released before the frame was read still shows as held for one frame,
/// and a new press right after a frame that showed the key held first shows the release, then the press.
/// </summary>
internal struct TapLatch
{
    bool reported;
    bool tapWaiting;

    /// <summary>The state to report this frame.</summary>
    public bool Next(bool down, bool pressedSinceLastFrame)
    {
        if (pressedSinceLastFrame && reported)
        {
            // Pressed anew while the last frame showed it held: show the release now and the press next frame.
            tapWaiting = true;
            reported = false;
            return false;
        }
        bool held = down || pressedSinceLastFrame || tapWaiting;
        tapWaiting = false;
        reported = held;
        return held;
    }
}
