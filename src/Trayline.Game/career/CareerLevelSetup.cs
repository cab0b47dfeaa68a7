using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Engine.Storage;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Career;

/// <summary>
/// One level button of the career map (tag "levelSelectionItem", with a box collider, a renderer and a heartbeat):
/// the level's settings, handed to the kitchen game when it is tapped, and its look: locked, open, or open and
/// next to play (beating), with the stars of its last win.
/// </summary>
public class CareerLevelSetup : Component
{
    public const string ItemTag = "levelSelectionItem";
    public const string LockedText = "Locked";

    /// <summary>Shows the level number, or "Locked".</summary>
    public SceneObject? label;
    public int levelID;
    public int levelPrize = 150;
    public int careerGoalBallance = 1500;
    public int careerAvailableTime = 300;
    public bool canUseCandy = true;
    /// <summary>The products this level's customers order, by catalogue number.</summary>
    public int[] availableProducts = [];
    /// <summary>The star display under the button.</summary>
    public SceneObject? levelStarsGo;
    /// <summary>Star displays for no, one, two and three stars.</summary>
    public Material[] starMats = [];
    public float levelSavedTime;
    public float timeDifference;

    static readonly Color Faded = new(1f, 1f, 1f, 0.5f);

    /// <summary>The button takes these settings from a level of the career table.</summary>
    public void Apply(CareerLevel level)
    {
        levelID = level.Number;
        levelPrize = level.Prize;
        careerGoalBallance = level.Goal;
        careerAvailableTime = level.Seconds;
        canUseCandy = level.Candy;
        availableProducts = [.. level.Products];
    }

    protected override void OnStart()
    {
        int won = CareerState.Of(World).userLevelAdvance;
        var collider = GetComponent<Collider>();
        var heart = GetComponent<HeartBeatAnimationEffect>();
        if (!CareerRules.IsOpen(levelID, won))
        {
            if (collider != null) collider.Enabled = false;
            KitchenView.SetText(label, LockedText);
            KitchenView.SetColor(SceneObject, Faded);
            showStars(0);
            KitchenView.SetColor(levelStarsGo, Faded);
            if (heart != null) heart.Enabled = false;
            return;
        }
        if (collider != null) collider.Enabled = true;
        KitchenView.SetText(label, levelID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        KitchenView.SetColor(SceneObject, Color.White);
        levelSavedTime = World.Prefs.GetFloat(PrefKeys.CareerLevelTime(levelID), careerAvailableTime);
        timeDifference = careerAvailableTime - levelSavedTime;
        showStars(CareerRules.Stars(timeDifference));
        if (heart != null) heart.Enabled = levelID == won + 1;
    }

    /// <summary>The number of stars the display shows now (0 to 3), or −1 without a display.</summary>
    public int ShownStars { get; private set; } = -1;

    void showStars(int stars)
    {
        if (stars >= starMats.Length) return;
        ShownStars = stars;
        KitchenView.SetMaterial(levelStarsGo, starMats[stars]);
    }

    /// <summary>Writes this level's settings for the kitchen game, in the order it reads them.</summary>
    public void writeCareerKeys(IPreferenceStore prefs)
    {
        prefs.SetString(PrefKeys.gameMode, GameModes.CAREER);
        prefs.SetInt(PrefKeys.careerLevelID, levelID);
        prefs.SetInt(PrefKeys.careerPrize, levelPrize);
        prefs.SetInt(PrefKeys.careerGoalBallance, careerGoalBallance);
        prefs.SetInt(PrefKeys.careerAvailableTime, careerAvailableTime);
        prefs.SetInt(PrefKeys.availableProducts, availableProducts.Length);
        for (int i = 0; i < availableProducts.Length; i++) prefs.SetInt(PrefKeys.CareerProduct(i), availableProducts[i]);
        prefs.SetInt(PrefKeys.canUseCandy, canUseCandy ? 1 : 0);
    }
}
