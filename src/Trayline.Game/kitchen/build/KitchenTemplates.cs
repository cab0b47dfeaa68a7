using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Game.Art.Drawing;
using Trayline.Game.Kitchen.Art;
using static Trayline.Game.Ui.SceneParts;

namespace Trayline.Game.Kitchen.Build;

/// <summary>The templates the kitchen copies while it runs: ingredients, products, customers, floating texts.</summary>
internal static class KitchenTemplates
{
    /// <summary>Ingredient pictures are twice as wide as tall once the dispenser has scaled them.</summary>
    static readonly Mesh IngredientCard = CounterMeshes.LyingCard(10f, 10f * 0.1371801f / (0.08619198f * KitchenArt.IngredientAspect));
    /// <summary>Product pictures come out square at the bubble's product scale.</summary>
    static readonly Mesh ProductCard = CounterMeshes.LyingCard(12f, 12f * 0.03993333f / 0.05616349f);

    /// <summary>Entry id − 1 is the template of ingredient id, named after the ingredient.</summary>
    public static SceneObject[] Ingredients()
    {
        var all = new SceneObject[KitchenCatalogue.Ingredients.Count];
        foreach (var kind in KitchenCatalogue.Ingredients)
        {
            var looks = new Material[3];
            for (int s = 0; s < 3; s++) looks[s] = KitchenLook.Unlit(KitchenLook.Ingredient(kind.Id, (CookState)s));
            var o = Picture(null, IngredientName(kind), Vector3.Zero, IngredientCard, looks[0]);
            o.Transform.LocalRotation = IngredientsController.IngredientRotation;
            o.Transform.LocalScale = IngredientsController.IngredientScale;
            o.AddComponent<MeshCollider>();
            var mover = o.AddComponent<ProductMover>();
            mover.factoryID = kind.Id;
            mover.needsProcess = kind.NeedsGrill;
            mover.beforeAfterMat = looks;
            all[kind.Id - 1] = o;
        }
        return all;
    }

    /// <summary>"Patty", "Bottom Bun"...: the name an ingredient object carries (dispensers are named apart).</summary>
    public static string IngredientName(IngredientKind kind) =>
        string.Join(' ', kind.Name.Split(' ').Select(w => char.ToUpperInvariant(w[0]) + w[1..]));

    public static SceneObject[] Products()
    {
        var all = new SceneObject[KitchenCatalogue.Products.Count];
        for (int i = 0; i < all.Length; i++)
        {
            var recipe = KitchenCatalogue.Products[i];
            var o = Picture(null, recipe.Name, Vector3.Zero, ProductCard, KitchenLook.Unlit(KitchenLook.Product(recipe.Ingredients)));
            o.Transform.LocalScale = new Vector3(0.03993333f, 0.04670562f, 0.05616349f);
            var p = o.AddComponent<ProductManager>();
            p.price = recipe.Price;
            p.totalIngredients = recipe.Ingredients.Count;
            p.ingredientsIDs = [.. recipe.Ingredients];
            all[i] = o;
        }
        return all;
    }

    /// <summary>
    /// The floating text that rises from the bin, the jar or a customer. With <paramref name="onPlaque"/> it is
    /// written on a light plaque: the red amounts rise over the red counter, where red alone does not read.
    /// </summary>
    public static SceneObject FloatingText(string name, Color color, bool onPlaque = false)
    {
        var o = Template(name);
        Label(o, "", 0.28f, color);
        if (onPlaque) Picture(null, "Plaque", new Vector3(0f, 0f, 0.03f), CounterMeshes.Card(1.1f, 1.1f * 80f / 192f), KitchenLook.Unlit(KitchenLook.TextPlaque), o.Transform);
        o.AddComponent<TextMeshController>();
        return o;
    }

    /// <summary>
    /// One customer look. The customer is turned 180° about the vertical axis when it comes in, so its parts
    /// are placed in mirrored local coordinates (local +z points at the camera) and drawn on turned cards.
    /// </summary>
    public static SceneObject Customer(int look, SceneObject[] products, SceneObject moneyText)
    {
        var moods = new Material[4];
        for (int m = 0; m < 4; m++) moods[m] = KitchenLook.Unlit(KitchenLook.Customer(look, (Mood)m));
        float w = KitchenLayout.CustomerSize;
        var root = Picture(null, "Customer", Vector3.Zero, CounterMeshes.TurnedCard(w, w * 192f / 160f), moods[0]);
        root.Tag = KitchenTags.customer;
        Speaker(root);

        // The bubble comes first: it is the customer's first child, which greys while a plate is held near.
        var b = KitchenLayout.BubbleOffset;
        float s = KitchenLayout.BubbleScale;
        var bubble = Picture(null, "Bubble", new Vector3(-b.X, b.Y, -b.Z), CounterMeshes.TurnedCard(2.3f / s, 2.05f / s), KitchenLook.Unlit(KitchenLook.Bubble), root.Transform);
        bubble.Transform.LocalScale = new Vector3(s);
        var dummy = Template("OrderPoint", bubble.Transform);
        dummy.Transform.LocalPosition = new Vector3(0f, 0.04f, 0.8f);
        var done = Picture(null, "Complete", new Vector3(-0.3f, 0.25f, 0.9f), CounterMeshes.TurnedCard(0.28f, 0.28f), KitchenLook.Unlit(KitchenLook.Tick), bubble.Transform);
        done.SetActive(false);

        var p = KitchenLayout.PatienceBarOffset;
        var bar = Template("PatienceBar", root.Transform);
        bar.Transform.LocalPosition = new Vector3(-p.X, p.Y, -p.Z);
        bar.Transform.LocalScale = new Vector3(1.3f);
        Picture(null, "Back", new Vector3(0f, 0f, -0.01f), CounterMeshes.TurnedCard(1.06f, 0.16f), KitchenLook.Unlit(KitchenLook.BarBack), bar.Transform);
        var fill = Picture(null, "Fill", Vector3.Zero, CounterMeshes.TurnedCard(1f, 0.12f), KitchenLook.Unlit(KitchenLook.BarFill), bar.Transform);

        var c = root.AddComponent<CustomerController>();
        c.customerMoods = moods;
        c.availableProducts = products;
        c.positionDummy = dummy;
        c.requestBubble = bubble;
        c.CompleteSprite = done;
        c.patienceBarFG = fill;
        c.moneyText = moneyText;
        c.orderIsOkSfx = KitchenLook.Success;
        c.orderIsNotOkSfx = KitchenLook.Failure;
        c.receivedSomethingGoodSfx = KitchenLook.Good;
        return root;
    }
}
