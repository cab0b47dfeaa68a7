/*
 * Plays the kitchen's menu, shop and coin pack screens in a headless world and checks both what
 * they show and what they store. Each test builds its own fixture, often with a callback that
 * seeds the preference store, then taps objects, lets time pass and reads labels and stored values
 * back. Buying reloads the shop, so a test that looks at the screen afterwards has to find its
 * items again. The expected sums follow from the seeded coins and the item prices of 100, 500 and
 * 1200.
 */
using Trayline.Game.Tests.Kitchen;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Game.Career;
using Trayline.Game.Career.Build;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Art;

namespace Trayline.Game.Tests.Career;

public class ShopTests
{
    [Theory]
    [InlineData(SceneNames.MenuVell)]
    [InlineData(SceneNames.ShopVell)]
    [InlineData(SceneNames.BuyCoinPackVell)]
    [InlineData(SceneNames.LevelSelectionVell)]
    public void Every_screen_writes_coins_alike_with_no_money_sign(string scene)
    {
        using var k = new CareerFixture(scene, p => p.SetInt(PrefKeys.PlayerMoney, 75));
        Assert.Equal("Coins: 75", k.Money);
        // Only a coin pack's store price is money; every other sum on these screens is coins.
        Assert.DoesNotContain(k.World.FindAllByType<TextLabel3D>(), l => l.Text.Contains('$') && !l.Text.StartsWith("Buy for $"));
        k.AssertNoErrors();
    }

    [Fact]
    public void A_price_in_the_shop_stands_beside_a_coin_which_goes_once_the_item_is_owned()
    {
        // Item 2 is seeded as owned and item 1 is not, so one shop scene shows both cases side by
        // side.
        using var k = new CareerFixture(SceneNames.ShopVell, p => p.SetInt(PrefKeys.ShopItem(2), 1));
        var forSale = k.ShopItem(1).GetComponent<ShopItemProperties>()!;
        Assert.Equal(("100", true), (Text(forSale.priceTag), forSale.coinIcon!.ActiveInHierarchy));
        // The coin stands left of the number, the two about centred on the card.
        float coinX = forSale.coinIcon.Transform.LocalPosition.X, numberX = forSale.priceTag!.Transform.LocalPosition.X;
        // Positions are local to the card, with 0 at its middle: the coin has to be left of the
        // middle, and the number may start right of it by less than half a unit.
        Assert.True(coinX < numberX && coinX < 0f && numberX < 0.5f, $"coin at {coinX}, number from {numberX}");
        var owned = k.ShopItem(2).GetComponent<ShopItemProperties>()!;
        Assert.Equal((ShopItemProperties.OwnedText, false), (Text(owned.priceTag), owned.coinIcon!.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(MenuController.FreePlayButton, SceneNames.GameVell, GameModes.FREEPLAY)]
    [InlineData(MenuController.CareerButton, SceneNames.LevelSelectionVell, GameModes.CAREER)]
    [InlineData(MenuController.ShopButton, SceneNames.ShopVell, null)]
    [InlineData(MenuController.CoinPacksButton, SceneNames.BuyCoinPackVell, null)]
    public void The_kitchen_menu_opens_its_screens_a_second_after_the_tap(string button, string scene, string? mode)
    {
        using var k = new CareerFixture(SceneNames.MenuVell);
        k.Tap(k.MenuButton(button));
        // Read straight after the tap, so the mode has to be stored by the tap itself and not by
        // the later scene load. The shop and coin pack buttons must leave the key absent, which
        // HasKey tells apart from a default value.
        Assert.Equal(mode, k.Prefs.HasKey(PrefKeys.gameMode) ? k.Prefs.GetString(PrefKeys.gameMode) : null);
        k.Seconds(0.9f);
        Assert.Equal(SceneNames.MenuVell, k.Scene);
        // The menu still stood at 0.9 seconds and 0.3 more are allowed, so the load has to come
        // between about 0.9 and 1.2 seconds after the tap.
        k.AwaitScene(scene, 0.3f);
        k.AssertNoErrors();
    }

    [Theory]
    [InlineData(MenuController.FreePlayButton, MenuController.CareerButton, SceneNames.GameVell, GameModes.FREEPLAY)]
    [InlineData(MenuController.CareerButton, MenuController.FreePlayButton, SceneNames.LevelSelectionVell, GameModes.CAREER)]
    [InlineData(MenuController.ShopButton, MenuController.FreePlayButton, SceneNames.ShopVell, GameModes.CAREER)]
    public void A_second_menu_button_tapped_before_the_first_ones_screen_opens_changes_nothing(string first, string second, string scene, string mode)
    {
        // Career mode is stored beforehand, so the shop row can show that neither the shop button
        // nor the ignored Free Play tap writes a mode: CAREER is still there at the end.
        using var k = new CareerFixture(SceneNames.MenuVell, p => p.SetString(PrefKeys.gameMode, GameModes.CAREER));
        k.Tap(k.MenuButton(first));
        k.Seconds(0.3f);
        k.Tap(k.MenuButton(second));
        k.AwaitScene(scene, 1.5f);
        Assert.Equal(mode, k.Prefs.GetString(PrefKeys.gameMode));
        if (scene == SceneNames.GameVell) Assert.Equal(mode, KitchenState.Of(k.World).gameMode);
        // A load begun by the second tap would come due about 0.3 seconds after the first one's;
        // the extra second gives it time to show itself.
        k.Seconds(1f);
        Assert.Equal(scene, k.Scene);
        k.AssertNoErrors();
    }

    [Fact]
    public void An_item_bought_with_enough_coins_turns_green_and_cannot_be_bought_again()
    {
        using var k = new CareerFixture(SceneNames.ShopVell, p => p.SetInt(PrefKeys.PlayerMoney, 1500));
        var item = k.ShopItem(3).GetComponent<ShopItemProperties>()!;
        Assert.Equal(1200, item.itemPrice);
        Assert.Equal("1200", item.priceTag!.GetComponent<TextLabel3D>()!.Text);

        k.Tap(k.ShopItem(3));
        // A second tap before the reload takes nothing more.
        k.Tap(k.ShopItem(3));
        // 1500 coins less the price of 1200 leave 300.
        Assert.Equal(300, k.Prefs.GetInt(PrefKeys.PlayerMoney));
        Assert.Equal(1, k.Prefs.GetInt(PrefKeys.ShopItem(3)));
        // Both the controller's money and the label are awaited, and the controller is looked up
        // on each poll, because the reload replaces the one that took the tap.
        Assert.True(k.Host.RunUntil(() => k.World.FindByType<ShopController>()!.availableMoney == 300 && k.Money == "Coins: 300", 90), "the shop did not reload");
        k.Seconds(0.1f);

        // Found again after the reload: the item variable from before the purchase belongs to the
        // scene that is gone.
        var bought = k.ShopItem(3);
        var owned = bought.GetComponent<ShopItemProperties>()!;
        Assert.Equal(ShopController.Bought, bought.GetComponent<MeshRenderer>()!.Material.Color);
        // Owned reads as owned: the tick and the word where the price was, the card's own colours still showing.
        Assert.Equal(ShopItemProperties.OwnedText, Text(owned.priceTag));
        Assert.True(owned.ownedBadge!.ActiveInHierarchy);
        Assert.True(ShopController.Bought.R > 0.5f && ShopController.Bought.B > 0.5f, "a bought card is flooded green");
        var forSale = k.ShopItem(1).GetComponent<ShopItemProperties>()!;
        Assert.Equal(("100", false), (Text(forSale.priceTag), forSale.ownedBadge!.ActiveInHierarchy));
        // The bought card's collider is off while item 1's stays on, so the tap below finds
        // nothing to buy and the balance stays at 300.
        Assert.False(bought.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(k.ShopItem(1).GetComponent<BoxCollider>()!.Enabled);
        k.Tap(k.ShopItem(3));
        k.Seconds(1.5f);
        Assert.Equal(300, k.Prefs.GetInt(PrefKeys.PlayerMoney));
        k.AssertNoErrors();
    }

    [Fact]
    public void A_purchase_reaches_the_disk_whole_or_not_at_all()
    {
        using var k = new CareerFixture(SceneNames.ShopVell, p => p.SetInt(PrefKeys.PlayerMoney, 1500));
        k.Seconds(0.2f);
        // Saves are kept only from here on, and the count taken next marks where the purchase's
        // own saves begin, so those made while the scene started are left out.
        k.Prefs.KeepSaves = true;
        int before = k.Prefs.Saved.Count;
        k.Tap(k.ShopItem(3));
        k.Seconds(0.5f);
        var during = k.Prefs.Saved.Skip(before).ToList();
        // Without a save the loop below would pass without checking anything.
        Assert.NotEmpty(during);
        foreach (var saved in during)
        {
            // Each snapshot is what a restart would find. Only 1500 coins without the item or 300
            // with it are whole; 300 without it would lose the coins, and 1500 with it would give
            // the item away.
            var state = (Coins: saved[PrefKeys.PlayerMoney], Owned: saved.ContainsKey(PrefKeys.ShopItem(3)));
            Assert.True(state is (1500, false) or (300, true), $"a kill after this save leaves the purchase in part: {state}");
        }
        // The loop also accepts saves made before the purchase, so the last one must hold the
        // finished state.
        Assert.Equal((300, true), (during[^1][PrefKeys.PlayerMoney], during[^1].ContainsKey(PrefKeys.ShopItem(3))));
    }

    [Fact]
    public void A_tap_on_an_item_the_coins_do_not_cover_buys_nothing_and_says_why_for_a_moment()
    {
        // 100 coins cover item 1 alone, so items 2 and 3, at 500 and 1200, are both refused.
        using var k = new CareerFixture(SceneNames.ShopVell, p => p.SetInt(PrefKeys.PlayerMoney, 100));
        var item = k.ShopItem(2);
        var props = item.GetComponent<ShopItemProperties>()!;
        Assert.Equal(500, props.itemPrice);
        Assert.Equal("", Text(props.note));
        var scale = item.Transform.LocalScale;
        k.Tap(item);
        var speaker = k.World.FindByType<ShopController>()!.GetComponent<AudioSource>()!;
        Assert.Equal((KitchenSounds.Negative, true), (speaker.Clip, speaker.IsPlaying));
        Assert.Equal(ShopItemProperties.ShortOfCoinsText, Text(props.note));
        Assert.Equal("", Text(k.ShopItem(3).GetComponent<ShopItemProperties>()!.note));

        // A refusal on another item moves the note there, and it goes after its moment.
        k.Seconds(1.5f);
        var dearer = k.ShopItem(3).GetComponent<ShopItemProperties>()!;
        k.Tap(k.ShopItem(3));
        Assert.Equal(("", ShopItemProperties.ShortOfCoinsText), (Text(props.note), Text(dearer.note)));
        // The note's time has to count from the second refusal. The first came 1.5 seconds
        // earlier, so a note timed from it would already be gone here; the next 0.7 seconds end
        // 0.1 past NoteSeconds.
        k.Seconds(ShopController.NoteSeconds - 0.6f);
        Assert.Equal(ShopItemProperties.ShortOfCoinsText, Text(dearer.note));
        k.Seconds(0.7f);
        Assert.Equal("", Text(dearer.note));

        Assert.Equal(100, k.Prefs.GetInt(PrefKeys.PlayerMoney));
        Assert.False(k.Prefs.HasKey(PrefKeys.ShopItem(2)));
        // A purchase would reload the shop and replace this object; the same instance at its old
        // scale shows that nothing of the kind happened.
        Assert.Same(item, k.ShopItem(2));
        Assert.Equal(scale, item.Transform.LocalScale);
        Assert.Equal("500", Text(props.priceTag));
        k.AssertNoErrors();
    }

    /// <summary>
    /// Gives null when the label or its text component is missing, so a comparison fails with a
    /// readable difference instead of a null reference.
    /// </summary>
    static string? Text(SceneObject? label) => label?.GetComponent<TextLabel3D>()?.Text;

    [Fact]
    public void Two_quick_taps_on_the_second_coin_pack_add_1200_coins()
    {
        using var k = new CareerFixture(SceneNames.BuyCoinPackVell, p => p.SetInt(PrefKeys.PlayerMoney, 40));
        var pack = k.CoinPack(2).GetComponent<CoinpackProperties>()!;
        Assert.Equal("600 Coins", pack.nameGo!.GetComponent<TextLabel3D>()!.Text);
        Assert.Equal("Buy for $1.99", pack.priceGo!.GetComponent<TextLabel3D>()!.Text);
        k.Tap(k.CoinPack(2));
        k.Tap(k.CoinPack(2));
        // Both taps count, unlike in the shop: 40 + 600 + 600 = 1240.
        Assert.Equal(1240, k.Prefs.GetInt(PrefKeys.PlayerMoney));
        // The wait lets the label catch up with the store and would bring out any coins added
        // late.
        k.Seconds(1.6f);
        Assert.Equal("Coins: 1240", k.Money);
        Assert.Equal(1240, k.Prefs.GetInt(PrefKeys.PlayerMoney));
    }

    /// <summary>
    /// The offsets are world units from the pack's own position, and each row tries a different
    /// part of its picture or lettering.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 1.2f)]   // the bag's neck
    [InlineData(2, -1.2f, 0f)]  // its left side
    [InlineData(3, 1.2f, -0.8f)] // the coins in front of it
    [InlineData(2, 0f, -2.3f)]  // the price under it
    [InlineData(1, 0f, 2.3f)]   // the coins it holds, written over it
    public void A_tap_anywhere_on_a_coin_pack_buys_it(int number, float dx, float dy)
    {
        using var k = new CareerFixture(SceneNames.BuyCoinPackVell);
        var at = k.CoinPack(number).Transform.Position + new System.Numerics.Vector3(dx, dy, 0f);
        // The point goes through the camera to a screen position, so the tap has to find the pack
        // the way a player's would instead of being handed the object.
        var screen = k.World.MainCamera!.WorldToScreenPoint(at);
        k.Host.Input.TapAt(new System.Numerics.Vector2(screen.X, screen.Y));
        k.Host.RunScript(0);
        // No coins are seeded, so the balance equals the pack's own amount: for pack 2 the key is
        // coinPack-2 and the sum 600.
        Assert.Equal(MoneyController.CoinsOf("coinPack-" + number), k.Prefs.GetInt(PrefKeys.PlayerMoney));
        k.AssertNoErrors();
    }

    [Fact]
    public void Only_the_bought_upgrades_stand_on_the_counter()
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.ShopItem(2), 1));
        var items = k.Controller.additionalItems;
        Assert.Equal(ShopVellScene.Items.Length, items.Length);
        // Shop items are numbered from 1 and this array from 0, so owned item 2 is the middle
        // entry.
        Assert.Equal([false, true, false], items.Select(i => i.ActiveSelf));
    }
}
