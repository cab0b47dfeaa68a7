using Trayline.Engine.Core;
using Trayline.Engine.Ui;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>
/// A short note at the foot of a front-end screen when a page did not open (no browser on the machine, or it
/// refused): it names the address, so the player can still go there, and goes by itself after a few seconds.
/// </summary>
public class AddressToast : Component
{
    /// <summary>The note's box, hidden while there is nothing to say.</summary>
    public SceneObject? box;
    public UiText? text;
    /// <summary>Real seconds the note stays: a paused screen must not keep it up for ever.</summary>
    public float seconds = 5f;

    int seen;
    float left;

    protected override void OnCreate()
    {
        // A page that failed on an earlier screen is old news here.
        seen = WorldState.Of<AddressNotice>(World).Count;
        box?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var notice = WorldState.Of<AddressNotice>(World);
        if (notice.Count != seen)
        {
            seen = notice.Count;
            if (text != null) text.Text = notice.Text;
            box?.SetActive(true);
            left = seconds;
            return;
        }
        if (left <= 0f) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f) box?.SetActive(false);
    }
}
