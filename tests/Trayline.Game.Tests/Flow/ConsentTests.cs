using Trayline.Engine.Storage;
using Trayline.Game.Foundation;
using Trayline.Platform;

namespace Trayline.Game.Tests.Flow;

/// <summary>The splash's consent question: asked until answered, the answer kept either way and passed to the ad service.</summary>
public class ConsentTests
{
    /// <summary>A profile that remembers what it held at its last save: what a restart would find on the disk.</summary>
    sealed class SavedProfile : IPreferenceStore
    {
        readonly MemoryPreferenceStore live = new();
        public MemoryPreferenceStore Disk { get; private set; } = new();
        public int GetInt(string key, int absent = 0) => live.GetInt(key, absent);
        public float GetFloat(string key, float absent = 0f) => live.GetFloat(key, absent);
        public string GetString(string key, string absent = "") => live.GetString(key, absent);
        public void SetInt(string key, int value) => live.SetInt(key, value);
        public void SetFloat(string key, float value) => live.SetFloat(key, value);
        public void SetString(string key, string value) => live.SetString(key, value);
        public bool HasKey(string key) => live.HasKey(key);
        public void DeleteKey(string key) => live.DeleteKey(key);
        public void Save()
        {
            Disk = new MemoryPreferenceStore();
            foreach (var e in live.List()) Copy(e, Disk);
        }

        /// <summary>A new run: it starts from what was saved.</summary>
        public MemoryPreferenceStore Restart()
        {
            var next = new MemoryPreferenceStore();
            foreach (var e in Disk.List()) Copy(e, next);
            return next;
        }

        static void Copy(KeyValuePair<string, object> e, MemoryPreferenceStore to)
        {
            switch (e.Value)
            {
                case int i: to.SetInt(e.Key, i); break;
                case float f: to.SetFloat(e.Key, f); break;
                case string s: to.SetString(e.Key, s); break;
            }
        }
    }

    static FlowFixture Start(IPreferenceStore store, out HouseAdMediation ads)
    {
        HouseAdMediation? made = null;
        var f = new FlowFixture(store: store, setup: w => made = new HouseAdMediation().Install(w));
        ads = made!;
        f.Host.RunSeconds(1.1f);
        return f;
    }

    [Theory]
    [InlineData(true, Consent.Agreed)]
    [InlineData(false, Consent.Refused)]
    public void An_answer_is_saved_either_way_passed_to_the_ad_service_and_not_asked_again(bool accept, int stored)
    {
        var profile = new SavedProfile();
        using (var f = Start(profile, out var ads))
        {
            Assert.True(f.Splash.ConsentPrompt.ActiveInHierarchy);
            Assert.False(ads.UserConsent); // told before anything is answered: no consent
            f.Click(accept ? f.Splash.Accept : f.Splash.Decline);
            Assert.False(f.Splash.ConsentPrompt.ActiveInHierarchy);
            Assert.Equal(accept, ads.UserConsent);
            Assert.True(profile.Disk.HasKey(PrefKeys.consentGiven), "the answer was not saved");
            Assert.Equal(stored, profile.Disk.GetInt(PrefKeys.consentGiven));
            f.AssertNoErrors();
        }

        using var again = Start(profile.Restart(), out var adsAgain);
        again.Host.RunSeconds(2f);
        Assert.False(again.Splash.ConsentPrompt.ActiveInHierarchy);
        Assert.Equal(accept, adsAgain.UserConsent);
        Assert.Equal(accept, Consent.Given(again.World));
    }

    [Fact]
    public void Leaving_the_splash_without_an_answer_stores_nothing_and_asks_again_at_the_next_start()
    {
        var profile = new SavedProfile();
        using (var f = Start(profile, out _))
        {
            f.Click(f.Splash.TapToContinue);
            Assert.False(f.World.Prefs.HasKey(PrefKeys.consentGiven));
            Assert.False(Consent.Given(f.World));
            f.Host.RunSeconds(12f); // through the menu, whose own saves must not make an answer of silence
        }
        using var again = Start(profile.Restart(), out var ads);
        Assert.True(again.Splash.ConsentPrompt.ActiveInHierarchy);
        Assert.False(ads.UserConsent);
    }
}
