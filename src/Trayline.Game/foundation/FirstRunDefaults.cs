using Trayline.Engine.Storage;

namespace Trayline.Game.Foundation;

/// <summary>The defaults written once per installation, at the first start of the persistent global object.</summary>
public static class FirstRunDefaults
{
    /// <summary>Writes the six default keys and saves, unless they were written before. True when it wrote them.</summary>
    public static bool Apply(IPreferenceStore prefs)
    {
        if (prefs.HasKey(PrefKeys.settingsDone11)) return false;
        prefs.SetInt(PrefKeys.settingsDone11, 24179);
        prefs.SetInt(PrefKeys.t_mode, 1);
        prefs.SetInt(PrefKeys.PlayingFirstTime, 0);
        prefs.SetFloat(PrefKeys.musicvolume, 1f);
        prefs.SetFloat(PrefKeys.soundvolume, 1f);
        prefs.SetInt(PrefKeys.hand_Sprite, 1);
        prefs.Save();
        return true;
    }
}
