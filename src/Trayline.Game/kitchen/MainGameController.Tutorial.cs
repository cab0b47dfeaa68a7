using System.Collections;
using Trayline.Engine.Timing;
using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen;

public partial class MainGameController
{
    /// <summary>Advances the kitchen tutorial step half a second later: 1 → 2 … 5 → 6; other values stay.</summary>
    public IEnumerator waitinggg()
    {
        yield return Wait.Seconds(0.5f);
        var prefs = Prefs;
        int step = prefs.GetInt(PrefKeys.t_mode);
        if (step >= 1 && step <= 5)
        {
            prefs.SetInt(PrefKeys.t_mode, step + 1);
            prefs.Save();
        }
    }

    public void tutorial() => StartRoutine(waitinggg());

    public void onclick() => tutorialpanel?.SetActive(false);

    /// <summary>
    /// Closes how to play. Once closed it is not opened by itself again on this installation: later games keep it
    /// behind the counter's "?" button (<see cref="showInstructions"/>).
    /// </summary>
    public void SetInstructionPopupOf()
    {
        Instsructions?.SetActive(false);
        var prefs = Prefs;
        if (prefs.GetInt(PrefKeys.howToPlaySeen) == 1) return;
        prefs.SetInt(PrefKeys.howToPlaySeen, 1);
        prefs.Save();
    }

    /// <summary>Opens how to play again (the "?" button); customers wait patiently while it is open.</summary>
    public void showInstructions()
    {
        if (!Kitchen.gameIsFinished) Instsructions?.SetActive(true);
    }

    /// <summary>A player who has seen how to play starts cooking at once.</summary>
    void hideInstructionsOnceSeen()
    {
        if (Prefs.GetInt(PrefKeys.howToPlaySeen) == 1) Instsructions?.SetActive(false);
    }

    /// <summary>Shows the tutorial panel with the hand playing the named clip.</summary>
    internal void showTutorialHint(string clip)
    {
        KitchenView.PlayClip(hand, clip);
        tutorialpanel?.SetActive(true);
    }

    /// <summary>A ready ingredient nobody wanted: the floor's negative sound in a level, the counter's own otherwise.</summary>
    internal void playRefusedSound()
    {
        if (floor != null) floor.PlayNegativeSound();
        else KitchenView.PlayOneShot(this, refusedIngredientSfx);
    }
}
