using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Engine.Physics;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Autoplay;

namespace Trayline.Game.Career.Autoplay;

/// <summary>
/// Plays the kitchen game's front end as a player would, from its menu: the career, level after level while
/// they can be won (the kitchen autoplayer cooks), then the shop, buying the first upgrade it can afford, and a
/// coin pack; then it stops. It may be told to leave the career after a number of wins (the journey does so).
/// It reads the screens to decide, but acts only by tapping their objects.
/// </summary>
public sealed class CareerAutoplayer : IAutoplayer
{
    enum Stage { Career, Shop, CoinPack, Done }

    readonly TextWriter output;
    readonly int levelsToWin;
    Stage stage = Stage.Career;
    KitchenAutoplayer? kitchen;
    readonly SceneWatch watch = new();
    int cooldown;
    bool levelCounted;
    int levelsWon, itemsBought, pendingItem = -1;

    /// <summary>Frames a screen is given to settle before the first tap (its opening slide, its pulses).</summary>
    const int SettleFrames = 20;
    /// <summary>Longer than this on a screen outside the kitchen means the player is stuck: the run ends with an error.</summary>
    const int StuckFrames = 60 * 60;
    /// <summary>Frames after a tap before the next look: a screen waits a second or so before it moves on.</summary>
    const int TapCooldown = 150;

    readonly AutoplayHands hands;

    /// <param name="device">Plays through this device alone; mixed (the default) taps with the mouse.</param>
    public CareerAutoplayer(TextWriter? output = null, int levelsToWin = int.MaxValue, PlayerDevice device = PlayerDevice.Mixed)
    {
        this.output = output ?? Console.Out;
        this.levelsToWin = levelsToWin;
        hands = new AutoplayHands(device);
    }

    public int LevelsWon => levelsWon;
    public int ItemsBought => itemsBought;
    public bool Finished => stage == Stage.Done;

    public void BeforeFrame(World world, InputScript input)
    {
        if (watch.NextFrame(world)) enterScene(world);
        int framesInScene = watch.FramesInScene;
        string scene = world.ActiveSceneName;
        if (hands.Step(world, input)) return;
        if (hands.TakeFailure() is { } failure) { fail(world, "could not press a button: " + failure); return; }
        if (scene == SceneNames.GameVell) { playLevel(world, input); return; }
        if (framesInScene > StuckFrames)
        {
            world.Log.Error($"The career autoplayer got stuck on {scene}");
            world.Quit();
            return;
        }
        if (cooldown > 0) { cooldown--; return; }
        if (!input.IsIdle || framesInScene < SettleFrames) return;
        switch (scene)
        {
            case SceneNames.MenuVell: menu(world, input); break;
            case SceneNames.LevelSelectionVell: careerMap(world, input); break;
            case SceneNames.ShopVell: shop(world, input); break;
            case SceneNames.BuyCoinPackVell: coinPacks(world, input); break;
        }
    }

    public string Summary(World world) =>
        $"autoplay: {levelsWon} career levels won, {itemsBought} items bought, money {PlayerCoins.Balance(world.Prefs)}, {world.Log.ErrorCount} errors";

    void enterScene(World world)
    {
        cooldown = 0;
        levelCounted = false;
        kitchen = world.ActiveSceneName == SceneNames.GameVell ? new KitchenAutoplayer(TextWriter.Null, hands.Device) : null;
        if (world.ActiveSceneName == SceneNames.ShopVell && pendingItem > 0)
        {
            if (world.Prefs.GetInt(PrefKeys.ShopItem(pendingItem)) == 1)
            {
                itemsBought++;
                output.WriteLine($"bought shop item {pendingItem}, coins left {PlayerCoins.Balance(world.Prefs)}");
            }
            pendingItem = -1;
            stage = Stage.CoinPack;
        }
    }

    void menu(World world, InputScript input)
    {
        string? button = stage switch
        {
            Stage.Career => MenuController.CareerButton,
            Stage.Shop => MenuController.ShopButton,
            Stage.CoinPack => MenuController.CoinPacksButton,
            _ => null,
        };
        if (button == null) { world.Quit(); return; }
        tap(world, input, world.Find(button));
    }

    void careerMap(World world, InputScript input)
    {
        var map = world.FindByType<CareerMapManager>();
        if (map == null || !map.canTap) return;
        if (stage != Stage.Career) { tap(world, input, world.Find(BackButton.ObjectName)); return; }
        int next = CareerState.Of(world).userLevelAdvance + 1;
        CareerLevelSetup? level = null;
        foreach (var l in world.FindAllByType<CareerLevelSetup>()) if (l.levelID == next) level = l;
        if (level == null)
        {
            // Every level is won: on to the shop.
            stage = Stage.Shop;
            tap(world, input, world.Find(BackButton.ObjectName));
            return;
        }
        int page = (next - 1) / CareerRules.LevelsPerPage + 1;
        if (page > map.currentHolderIndex) { tap(world, input, world.Find(CareerMapManager.ArrowNext)); return; }
        if (page < map.currentHolderIndex) { tap(world, input, world.Find(CareerMapManager.ArrowPrev)); return; }
        tap(world, input, level.SceneObject);
    }

    void playLevel(World world, InputScript input)
    {
        var k = KitchenState.Of(world);
        if (!k.gameIsFinished || watch.FramesInScene < 2)
        {
            kitchen?.BeforeFrame(world, input);
            return;
        }
        if (!input.IsIdle) return;
        var controller = world.FindByType<MainGameController>();
        bool won = controller?.nextButton != null && controller.nextButton.ActiveInHierarchy;
        if (!levelCounted)
        {
            levelCounted = true;
            int id = world.Prefs.GetInt(PrefKeys.careerLevelID);
            if (won) { if (++levelsWon >= levelsToWin) stage = Stage.Shop; }
            else if (k.gameMode == GameModes.CAREER) stage = Stage.Shop;
            output.WriteLine($"career level {id}: {(won ? "won" : "lost")} with {KitchenBalance.Current(k)} of {k.requiredBalance}, coins {PlayerCoins.Balance(world.Prefs)}");
            input.Wait(30);
            return;
        }
        if (cooldown > 0) { cooldown--; return; }
        tap(world, input, world.Find(won && stage == Stage.Career ? "End-Next" : "End-Menu"));
    }

    void shop(World world, InputScript input)
    {
        var controller = world.FindByType<ShopController>();
        if (stage == Stage.Shop && controller != null)
        {
            foreach (var item in controller.totalItemsForSale)
            {
                var props = item.GetComponent<ShopItemProperties>();
                var collider = item.GetComponent<BoxCollider>();
                if (props == null || collider == null || !collider.Enabled || props.itemPrice > controller.availableMoney) continue;
                pendingItem = props.itemIndex;
                tap(world, input, item);
                return;
            }
            output.WriteLine($"nothing in the shop for {controller.availableMoney} coins");
            stage = Stage.CoinPack;
        }
        tap(world, input, world.Find(BackButton.ObjectName));
    }

    void coinPacks(World world, InputScript input)
    {
        if (stage == Stage.CoinPack)
        {
            stage = Stage.Done;
            tap(world, input, world.Find("coinPack-1"));
            return;
        }
        tap(world, input, world.Find(BackButton.ObjectName));
    }

    /// <summary>A press on the object where the camera shows it, through the player's device; an object missing from the screen is an error.</summary>
    void tap(World world, InputScript input, SceneObject? target)
    {
        if (target == null || world.MainCamera == null)
        {
            fail(world, $"found nothing to tap on {world.ActiveSceneName}");
            return;
        }
        if (hands.Device == PlayerDevice.Mixed)
        {
            // Where the object stands, as it always tapped: a few buttons' colliders reach past their pictures.
            var p = world.MainCamera.WorldToScreenPoint(target.Transform.Position);
            input.TapAt(new Vector2(p.X, p.Y)).Wait(2);
        }
        else hands.Press(world, input, target);
        cooldown = TapCooldown;
    }

    static void fail(World world, string why)
    {
        world.Log.Error("The career autoplayer " + why);
        world.Quit();
    }
}
