using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Game.Kitchen;

/// <summary>A product template: its recipe (ingredient ids, bottom first) and price. A copy sits in a customer's bubble.</summary>
public class ProductManager : Component
{
    public int price = 100;
    public int totalIngredients;
    public int[] ingredientsIDs = [];

    /// <summary>The copy in a bubble becomes visible when the customer sits down: it settles in front of the bubble.</summary>
    protected override void OnCreate() => Transform.LocalPosition = new Vector3(0f, 0f, 0.8f);
}
