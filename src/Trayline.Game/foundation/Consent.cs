using Trayline.Engine.Core;
using Trayline.Engine.Services;
using Trayline.Engine.Storage;

namespace Trayline.Game.Foundation;

/// <summary>
/// The player's answer to "may we use your data", the stored "consentGiven": 1 yes, 0 no, absent not answered
/// yet. Everything that asks whether it may use the player's data (the ad service, the analytics log's install
/// id) asks here, so a question never answered counts as no everywhere and a changed answer reaches them all.
/// </summary>
public static class Consent
{
    /// <summary>The stored value of an agreement; a refusal is 0.</summary>
    public const int Agreed = 1, Refused = 0;

    /// <summary>Whether the player has answered at all (the splash asks until they have).</summary>
    public static bool Answered(IPreferenceStore prefs) => prefs.HasKey(PrefKeys.consentGiven);

    /// <summary>Whether the player agreed: only a stored agreement is consent.</summary>
    public static bool Given(IPreferenceStore prefs) => Answered(prefs) && prefs.GetInt(PrefKeys.consentGiven) == Agreed;

    /// <inheritdoc cref="Given(IPreferenceStore)"/>
    public static bool Given(World world) => Given(world.Prefs);

    /// <summary>Stores the answer, saves it, and tells the ad service at once.</summary>
    public static void Store(World world, bool agreed)
    {
        world.Prefs.SetInt(PrefKeys.consentGiven, agreed ? Agreed : Refused);
        world.Prefs.Save();
        PassOn(world);
    }

    /// <summary>Tells the ad service what the player answered (no answer: no consent).</summary>
    public static void PassOn(World world) => world.Services.Get<IAdMediation>()?.SetUserConsent(Given(world.Prefs));
}
