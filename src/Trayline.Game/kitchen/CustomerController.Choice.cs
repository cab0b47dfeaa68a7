using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen;

public partial class CustomerController
{
    /// <summary>Customers in a level past the first, and free play once its tutorial is done, order one of these.</summary>
    public const int OrderableProducts = 9;

    /// <summary>
    /// The product this customer wants, as a catalogue number below <paramref name="count"/>.
    /// In a level the floor's rule holds: the first level's customers order its tutorial product 0, later
    /// levels' one of the first nine at random.
    /// The counter on its own does not follow the restaurant's level index, which would keep free play and every
    /// career level on the tutorial's product until a restaurant level past the first had been chosen. There, a
    /// career game's customers choose uniformly from the level's own products (the "careerProduct_" keys the career
    /// map writes; product 0 when the level names none the counter has), and free play's from all nine once the
    /// kitchen tutorial is finished ("t_mode" 6), product 0 before that.
    /// </summary>
    int chooseProduct(int count)
    {
        int all = Math.Min(OrderableProducts, count);
        if (floor != null) return levelIndex == 0 ? 0 : World.Random.Range(0, all);
        var prefs = World.Prefs;
        if (Kitchen.gameMode == GameModes.CAREER)
        {
            int listed = prefs.GetInt(PrefKeys.availableProducts);
            int usable = 0;
            for (int i = 0; i < listed; i++) if (isProduct(prefs.GetInt(PrefKeys.CareerProduct(i)), count)) usable++;
            if (usable == 0) return 0;
            // A level of one product takes no draw, so the rest of the game's chances stay as they were.
            int pick = usable == 1 ? 0 : World.Random.Range(0, usable);
            for (int i = 0; i < listed; i++)
            {
                int product = prefs.GetInt(PrefKeys.CareerProduct(i));
                if (isProduct(product, count) && pick-- == 0) return product;
            }
            return 0;
        }
        return prefs.GetInt(PrefKeys.t_mode) == KitchenRules.TutorialFinished ? World.Random.Range(0, all) : 0;
    }

    static bool isProduct(int product, int count) => product >= 0 && product < count;
}
