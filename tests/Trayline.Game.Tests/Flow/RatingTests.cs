/*
 * Covers three ways of asking for a rating: the popup raised on the menu and result screens, the
 * RateUs panel and the star popup. The first two share the stored time oldDateTime but judge it
 * differently, the popup by scene and hour and the panel by whether the clock has moved on. Tests
 * seed the preferences through the fixture's setup, set the fixture's clock where time matters,
 * and then read the panels, the stored values and the list of opened addresses.
 */
using Trayline.Engine.Services;
using Trayline.Engine.Ui;
using Trayline.Game.Flow;
using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Flow;

public class RatingTests
{
    // 2027-01-15 11:00:00 UTC, a whole hour.
    const long Eleven = 1_800_010_800 - 1_800_010_800 % 3600;

    /// <summary>
    /// Eleven works out to 1800010800 itself, which is 500003 × 3600. On the menu the whole hour
    /// counts: 1800010799 lies in hour 500002, so one second later the question comes, while Eleven
    /// + 3599 is still in hour 500003 and stays quiet.
    /// </summary>
    [Theory]
    // stored "oldDateTime" (null: absent), never, scene, now  ->  asks, stored afterwards
    [InlineData(null, 0, SceneNames.Menu, Eleven, false, "now")]                     // first run: store only
    [InlineData(null, 0, SceneNames.LevelComplete, Eleven, false, "now")]
    [InlineData("1800010799", 0, SceneNames.Menu, Eleven, true, "now")]              // 10:59:59 -> 11:00:00 is a new hour
    [InlineData("1800010800", 0, SceneNames.Menu, Eleven + 3599, false, "kept")]     // 11:00:00 -> 11:59:59 is not
    [InlineData("1800010800", 0, SceneNames.LevelComplete, Eleven + 10, true, "now")] // result screens always ask
    [InlineData("1800010800", 0, SceneNames.LevelFailed, Eleven + 10, true, "now")]
    [InlineData("1800010800", 0, SceneNames.Selection, Eleven + 7200, false, "kept")] // no rating manager there
    [InlineData("1700000000", 1, SceneNames.LevelComplete, Eleven, false, "kept")]   // "NeverRate" silences
    [InlineData("soon", 0, SceneNames.LevelComplete, Eleven, false, "kept")]         // not a number: silent, nothing stored
    [InlineData("1900000000", 0, SceneNames.Menu, Eleven, false, "kept")]            // in the future: the menu waits
    [InlineData("1900000000", 0, SceneNames.LevelFailed, Eleven, true, "now")]       // but the result screens still ask
    public void The_rating_question_follows_scene_and_time(string? stored, int never, string scene, long now, bool asks, string storedAfter)
    {
        using var f = new FlowFixture(SceneNames.Splash, setup: w =>
        {
            if (stored != null) w.Prefs.SetString(PrefKeys.oldDateTime, stored);
            if (never != 0) w.Prefs.SetInt(PrefKeys.NeverRate, never);
        });
        f.Clock.NowSeconds = now + 5000; // the splash itself holds no rating manager: nothing happens there
        Assert.Equal(stored ?? "", f.World.Prefs.GetString(PrefKeys.oldDateTime));
        // The clock has to stand at the row's time before the scene loads, since the rule runs
        // during the load and the two frames after it.
        f.Clock.NowSeconds = now;
        f.World.LoadScene(scene);
        f.Host.RunFrames(2);

        var popup = PopUpManager.instance!;
        Assert.Equal(asks, popup.popUpCanvas!.ActiveSelf);
        if (asks)
        {
            Assert.Equal("RATE THIS GAME", popup.popUpHeadingText!.Text);
            Assert.True(popup.rateNeverButton!.ActiveSelf);
            Assert.False(popup.okButton!.ActiveSelf);
        }
        // "now" expects the row's clock as text; "kept" expects the very string that was seeded,
        // so even "soon" has to survive unchanged.
        Assert.Equal(storedAfter == "now" ? now.ToString() : stored ?? "", f.World.Prefs.GetString(PrefKeys.oldDateTime));
    }

    [Fact]
    public void Never_silences_the_question_for_good()
    {
        // A time must already be stored, because a first run only stores one and asks nothing. "1"
        // is a valid number far in the past.
        using var f = new FlowFixture(SceneNames.Splash, setup: w => w.Prefs.SetString(PrefKeys.oldDateTime, "1"));
        f.World.LoadScene(SceneNames.LevelFailed);
        f.Host.RunFrames(2);
        f.Click(f.PopUp.RateNever);
        Assert.Equal(1, f.World.Prefs.GetInt(PrefKeys.NeverRate));
        Assert.False(PopUpManager.instance!.popUpCanvas!.ActiveSelf);
        // Result screens ask whatever the hour, so silence here can only come from NeverRate and
        // not from too little time having passed.
        f.World.LoadScene(SceneNames.LevelComplete);
        f.Host.RunFrames(2);
        Assert.False(PopUpManager.instance!.popUpCanvas!.ActiveSelf);
    }

    [Fact]
    public void The_question_s_rate_answer_closes_it_and_opens_the_store_page()
    {
        using var f = new FlowFixture(SceneNames.Splash, setup: w =>
        {
            w.Prefs.SetString(PrefKeys.oldDateTime, "1");
            w.Services.Set<IPlatformInfo>(new Trayline.Platform.PlatformInfo()); // the ad manager opens the store page on Android
        });
        f.World.LoadScene(SceneNames.LevelComplete);
        f.Host.RunFrames(2);
        f.Click(f.PopUp.RateYes);
        Assert.False(PopUpManager.instance!.popUpCanvas!.ActiveSelf);
        Assert.Equal([Addresses.StoreFor(f.World)], f.Opened);
        // Answering Rate in this popup leaves NeverRate at 0, unlike the Rate button of the RateUs
        // panel, which sets it to 1.
        Assert.Equal(0, f.World.Prefs.GetInt(PrefKeys.NeverRate));
    }

    /// <summary>
    /// This rule compares plain seconds: 50 against 100 shows the panel and stores 100, and 100
    /// against 100 shows nothing. With 500 stored the clock is behind, so the panel stays shut and
    /// 500 remains.
    /// </summary>
    [Theory]
    // stored, now -> panel shown, stored after
    [InlineData(null, 100L, false, "100")]
    [InlineData("50", 100L, true, "100")]
    [InlineData("100", 100L, false, "100")]   // the clock has not moved on
    [InlineData("500", 100L, false, "500")]   // a future time stops the rule
    [InlineData("x", 100L, false, "x")]
    public void The_rate_panel_comes_on_every_run_after_the_first_unless_the_clock_went_back(string? stored, long now, bool shown, string after)
    {
        // Level select has no rating manager that would rewrite the stored time, so CheckRating
        // below meets exactly the seeded value.
        using var f = new FlowFixture(SceneNames.Selection, setup: w => { if (stored != null) w.Prefs.SetString(PrefKeys.oldDateTime, stored); });
        f.Clock.NowSeconds = now;
        RateUs.CheckRating();
        Assert.Equal(shown, RateUs.i!.ratePanel!.ActiveSelf);
        Assert.Equal(after, f.World.Prefs.GetString(PrefKeys.oldDateTime));
    }

    [Fact]
    public void The_rate_panel_s_rate_opens_the_store_page_and_never_asks_again()
    {
        using var f = new FlowFixture(SceneNames.Menu);
        // Skips the time rule, so this test needs neither a stored time nor a set clock.
        RateUs.ShowRatingUnconditionally();
        f.Click(f.RatePanel.Rate);
        Assert.Equal(1, f.World.Prefs.GetInt(PrefKeys.NeverRate));
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.trayline.restaurant"], f.Opened);
        f.Click(f.RatePanel.Never);
        Assert.False(RateUs.i!.ratePanel!.ActiveSelf);
    }

    /// <summary>
    /// Stars are counted from 0 and the chosen one is filled too: star 2 fills 0, 1 and 2, which
    /// makes three.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void The_star_popup_fills_the_chosen_stars_and_its_rate_button_leads_to_the_store(int star, int filled)
    {
        using var f = new FlowFixture(SceneNames.Menu);
        f.Click(f.Menu.Rate);
        var rating = Rating.instance!;
        Assert.True(rating.rateUs!.ActiveSelf);
        // Until a star is picked the rate button is hidden and the stars are animated; the click
        // on a star reverses both.
        Assert.False(rating.rateUsButton!.ActiveSelf);
        Assert.True(rating.StarAnimator!.Enabled);
        f.Click(f.StarRating.Stars[star]);
        Assert.Equal(filled, rating.Stars.Count(s => s.GetComponent<UiImage>()!.Sprite == rating.filled));
        Assert.True(rating.rateUsButton.ActiveSelf);
        Assert.False(rating.StarAnimator.Enabled);
        f.Host.RunFrames(30); // the rate button pops up to its size
        Assert.Equal(new System.Numerics.Vector2(220, 76), rating.rateUsButton.GetComponent<UiRect>()!.SizeDelta);
        f.Click(f.StarRating.Rate);
        Assert.False(rating.rateUs.ActiveSelf);
        Assert.Single(f.Opened);
        f.Click(f.Menu.Rate); // open again: the first two stars filled, the rest empty
        // Reopening drops the earlier choice: the five stars filled by picking star 4 fall back to
        // two.
        Assert.Equal(2, rating.Stars.Count(s => s.GetComponent<UiImage>()!.Sprite == rating.filled));
        f.Click(f.StarRating.Close);
        Assert.False(rating.rateUs.ActiveSelf);
        // The count is still one from the Rate click before, so Close opened no address.
        Assert.Single(f.Opened);
    }
}
