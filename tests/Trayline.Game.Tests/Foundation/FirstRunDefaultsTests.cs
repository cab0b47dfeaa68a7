/*
 * Tests the defaults written at the first start and the spelling of preference keys built from a
 * number. Saved games depend on these exact strings, so they are written out here.
 */
using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Foundation;

public class FirstRunDefaultsTests
{
    [Fact]
    public void The_first_start_writes_the_six_defaults_once_and_saves()
    {
        var store = new CountingStore();
        Assert.True(FirstRunDefaults.Apply(store));
        Assert.Equal(6, store.Writes);
        Assert.Equal(1, store.Saves);
        Assert.Equal(24179, store.GetInt("settingsDone11"));
        Assert.Equal(1, store.GetInt("t_mode"));
        Assert.Equal(0, store.GetInt("PlayingFirstTime"));
        // A missing key also reads as 0, so HasKey is needed to prove that the 0 was written.
        Assert.True(store.HasKey("PlayingFirstTime"));
        Assert.Equal(1f, store.GetFloat("musicvolume"));
        Assert.Equal(1f, store.GetFloat("soundvolume"));
        Assert.Equal(1, store.GetInt("hand_Sprite"));

        // A later start leaves the player's own settings alone.
        store.SetFloat("musicvolume", 0.2f);
        Assert.False(FirstRunDefaults.Apply(store));
        // Seven is the six defaults plus the test's own SetFloat above; the second Apply added
        // nothing.
        Assert.Equal(7, store.Writes);
        Assert.Equal(1, store.Saves);
        Assert.Equal(0.2f, store.GetFloat("musicvolume"));
    }

    /// <summary>
    /// Index 0 has no number in its key, and later ones add one: index 1 gives "point2", index 14
    /// "point15".
    /// </summary>
    [Theory]
    [InlineData(0, "point")]
    [InlineData(1, "point2")]
    [InlineData(14, "point15")]
    public void Each_level_keeps_its_waypoint_under_its_own_key(int levelIndex, string key) =>
        Assert.Equal(key, PrefKeys.WaypointKey(levelIndex));

    [Fact]
    public void Built_keys_append_the_number_to_their_prefix()
    {
        Assert.Equal("shopItem-1", PrefKeys.ShopItem(1));
        Assert.Equal("careerProduct_0", PrefKeys.CareerProduct(0));
        Assert.Equal("Level-3", PrefKeys.CareerLevelTime(3));
    }
}
