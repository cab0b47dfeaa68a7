using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Services;

namespace Trayline.Platform;

public sealed partial class HouseAdMediation
{
    bool pointerWasDown;
    bool escapeWasDown;
    // Keys held while a full-screen advertisement was up are the advertisement's until they are let go: the Escape
    // that closed it must not reach the game as it comes up again (as a release, it resumed a paused game).
    readonly bool[] keysTaken = new bool[(int)Key.Count];
    bool anyKeyTaken;
    Vector2 pressStart;
    // The press this service took: the game never sees it, from its start to its release.
    bool pressTaken;
    HouseAdUnit? pressedView;

    void IFrameService.FilterInput(World world, RawInput input) => FilterInput(input, world.Screen.Width, world.Screen.Height);

    /// <summary>
    /// Takes the presses meant for the advertisements. A full-screen advertisement takes all input while it is
    /// up (the game behind it is covered); a banner or medium rectangle takes only the presses that start on it.
    /// </summary>
    internal void FilterInput(RawInput input, int screenWidth, int screenHeight)
    {
        bool down = input.MouseButtons[0] || input.TouchCount > 0;
        var position = input.MouseButtons[0] || input.TouchCount == 0 ? input.PointerPosition : input.TouchPositions[0];
        bool began = down && !pointerWasDown, ended = !down && pointerWasDown;
        pointerWasDown = down;
        bool escape = input.Keys[(int)Key.Escape];
        bool escapePressed = escape && !escapeWasDown;
        escapeWasDown = escape;

        if (ShowingFullScreen != null)
        {
            var r = HouseAdLayout.FullScreen(screenWidth, screenHeight);
            if (began) { pressStart = position; pressTaken = true; }
            if (ended && pressTaken)
            {
                if (r.Close.Contains(position) && r.Close.Contains(pressStart)) CloseFullScreen();
                else if (r.Action.Contains(position) && r.Action.Contains(pressStart)) ClickFullScreen();
            }
            else if (escapePressed) CloseFullScreen();
            NoteKeysTaken(input);
            Take(input, keys: true);
            if (ended) pressTaken = false;
            return;
        }
        if (anyKeyTaken) HideTakenKeys(input);

        if (began)
        {
            pressedView = ViewAt(position, screenWidth, screenHeight);
            pressTaken = pressedView != null;
            pressStart = position;
        }
        if (!pressTaken) return;
        if (ended)
        {
            var v = pressedView;
            if (v != null && ViewAt(position, screenWidth, screenHeight) == v) ClickView(v.Format, v.Id);
            pressTaken = false;
            pressedView = null;
        }
        Take(input, keys: false);
    }

    void NoteKeysTaken(RawInput input)
    {
        for (int k = 0; k < keysTaken.Length; k++)
        {
            if (!input.Keys[k]) continue;
            keysTaken[k] = true;
            anyKeyTaken = true;
        }
    }

    /// <summary>Keeps the keys the advertisement took from the game while they are still held; a key let go is the game's again.</summary>
    void HideTakenKeys(RawInput input)
    {
        anyKeyTaken = false;
        for (int k = 0; k < keysTaken.Length; k++)
        {
            if (!keysTaken[k]) continue;
            if (input.Keys[k])
            {
                input.Keys[k] = false;
                anyKeyTaken = true;
            }
            else keysTaken[k] = false;
        }
    }

    HouseAdUnit? ViewAt(Vector2 p, int w, int h)
    {
        HouseAdUnit? hit = null;
        foreach (var u in units.Values)
            if (u.IsView && u.Visible && u.Loaded != null && HouseAdLayout.View(u.Format, u.Position, w, h).Contains(p)) hit = u;
        return hit;
    }

    static void Take(RawInput input, bool keys)
    {
        Array.Clear(input.MouseButtons);
        input.TouchCount = 0;
        if (!keys) return;
        Array.Clear(input.Keys);
        input.AxisHorizontal = input.AxisVertical = 0;
        Array.Clear(input.PadButtons);
    }
}
