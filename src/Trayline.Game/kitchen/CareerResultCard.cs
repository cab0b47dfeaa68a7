using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Kitchen;

/// <summary>
/// What the end panel of a career game tells besides its picture: the title in its band, and after a win the
/// stars it earned and the coins of its prize.
/// </summary>
public class CareerResultCard : Component
{
    public SceneObject? title;
    /// <summary>The three stars, left to right; each shows <see cref="starEarned"/> or <see cref="starMissed"/>.</summary>
    public SceneObject[] stars = [];
    public Texture2D? starEarned, starMissed;
    /// <summary>The prize line (a coin and the number), hidden after a loss.</summary>
    public SceneObject? prize;
    public SceneObject? prizeText;

    public const string LostTitle = "Time's up!";
    public static string WonTitle(int level) => "Level " + level + " complete!";
    public static string PrizeText(int coins) => "+" + coins;

    public void showWon(int level, int earned, int coins)
    {
        KitchenView.SetText(title, WonTitle(level));
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i]?.SetActive(true);
            KitchenView.SetMainTexture(stars[i], i < earned ? starEarned : starMissed);
        }
        prize?.SetActive(true);
        KitchenView.SetText(prizeText, PrizeText(coins));
    }

    public void showLost()
    {
        KitchenView.SetText(title, LostTitle);
        foreach (var s in stars) s?.SetActive(false);
        prize?.SetActive(false);
    }

}
