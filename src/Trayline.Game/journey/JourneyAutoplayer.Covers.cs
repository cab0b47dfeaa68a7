using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Engine.Services;
using Trayline.Engine.Ui;

namespace Trayline.Game.Journey;

public sealed partial class JourneyAutoplayer
{
    /// <summary>Frames an advertisement is looked at before its close button is pressed.</summary>
    const int AdLookFrames = 40;
    int adFrames;

    /// <summary>
    /// What covers the screen is dealt with first, as a player must: a full-screen advertisement is closed with its
    /// close button (once it can be), a rating popup is put off with its "later" button or its close button.
    /// </summary>
    bool closeCovers(World world, InputScript input)
    {
        var ads = world.Services.Get<IAdScreen>();
        bool showing = ads is { FullScreenShowing: true };
        if (showing && !adWasShowing)
        {
            adsSeen++;
            adFrames = 0;
            // Whatever was about to be pressed would land on the advertisement.
            input.Clear();
        }
        adWasShowing = showing;
        if (showing)
        {
            if (++adFrames < AdLookFrames || !input.IsIdle) return true;
            // The mouse taps its close button; the keyboard's Escape and the gamepad's B close it as well.
            if (hands.Device is PlayerDevice.Keyboard or PlayerDevice.Gamepad) { hands.Back(input); cooldown = TapCooldown; }
            else if (ads!.CloseButton(world.Screen.Width, world.Screen.Height) is { } close) tapAt(input, close.Center);
            return true;
        }
        // A press under way goes on before a popup is looked at again: it may be the one putting the popup off.
        if (hands.Step(world, input)) return true;
        if (world.Find("PopUp") != null) return putOff(world, input, "RateLater", "OK", "No");
        if (world.Find("RateUs") is { } stars) return putOff(world, input, stars, "Close");
        if (world.Find("RatePanel") != null) return putOff(world, input, "Later");
        return false;
    }

    /// <summary>Presses the first of the buttons that is shown, once the screen has settled and nothing else is queued.</summary>
    bool putOff(World world, InputScript input, params string[] buttons)
    {
        if (!input.IsIdle || watch.FramesInScene < SettleFrames) return true;
        if (cooldown > 0) { cooldown--; return true; }
        foreach (var name in buttons)
            if (world.Find(name) != null) { tapUi(world, input, name); return true; }
        missing(world, buttons[0]);
        return true;
    }

    /// <summary>The close button that belongs to this popup, not another screen's button of the same name.</summary>
    bool putOff(World world, InputScript input, SceneObject popup, string button)
    {
        if (!input.IsIdle || watch.FramesInScene < SettleFrames) return true;
        if (cooldown > 0) { cooldown--; return true; }
        foreach (var b in popup.GetComponentsInChildren<UiButton>())
            if (b.SceneObject.Name == button && b.SceneObject.GetComponent<UiRect>() != null) { press(world, input, b.SceneObject); return true; }
        missing(world, button);
        return true;
    }
}
