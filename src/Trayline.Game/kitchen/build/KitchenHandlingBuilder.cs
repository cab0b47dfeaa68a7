using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Art.Drawing;
using Trayline.Game.Kitchen.Art;
using Trayline.Game.Ui;
using static Trayline.Game.Ui.SceneParts;

namespace Trayline.Game.Kitchen.Build;

/// <summary>
/// The counter's side business: the side-request dispensers (a coffee cup that brews in the coffee maker,
/// a ready soda), the candy jar with its buy button, and the pause button with its panel.
/// </summary>
public static class KitchenHandlingBuilder
{
    const float SideWidth = 0.45f, SideHeight = 0.6f;

    public sealed record Parts(SceneObject CoffeeDispenser, SceneObject SodaDispenser, JarParts Jar, PauseParts Pause);

    /// <param name="Icon">The jar's picture: dragged from, it hands out a candy.</param>
    /// <param name="Buy">Shown while the jar is empty.</param>
    public sealed record JarParts(SceneObject Jar, SceneObject Icon, TextLabel3D Stock, SceneObject Buy);

    /// <param name="Button">The pause button over the counter; <paramref name="Help"/> beside it opens how to play.</param>
    /// <param name="Panel">The card the pause manager shows and hides; <paramref name="Resume"/>, <paramref name="Restart"/> and <paramref name="Menu"/> are on it.</param>
    public sealed record PauseParts(SceneObject Button, SceneObject Help, SceneObject Panel, TextLabel3D Title, SceneObject Resume, SceneObject Restart, SceneObject Menu);

    /// <summary>Adds everything to a counter scene whose controller and customer templates are in place.</summary>
    public static Parts Build(World w, MainGameController controller)
    {
        SceneObject[] sideRequests = [SideRequest("Coffee", SideItem.Coffee), SideRequest("Soda", SideItem.Drink)];
        var coffee = SideDispenser(w, "Coffee Dispenser", "coffee", KitchenLayout.CoffeeDispenser, sideRequests, KitchenCatalogue.CoffeeId, needsProcess: true);
        var soda = SideDispenser(w, "Soda Dispenser", "soda", KitchenLayout.SodaDispenser, sideRequests, KitchenCatalogue.SodaId, needsProcess: false);
        foreach (var template in controller.customers)
        {
            var customer = template?.GetComponent<CustomerController>();
            if (customer != null) customer.availableSideReqs = sideRequests;
        }
        return new Parts(coffee, soda, Jar(w), Pause(w));
    }

    /// <summary>A side request template; entry 1 of its looks is the finished one (the same as the raw look for a soda).</summary>
    static SceneObject SideRequest(string name, SideItem item)
    {
        var raw = KitchenArt.Material(KitchenArt.SideRequest(item, finished: false));
        var done = KitchenArt.Material(KitchenArt.SideRequest(item, finished: true));
        // Handed out turned 180° about the vertical axis, so it is drawn on a turned card.
        var o = Picture(null, name, Vector3.Zero, CounterMeshes.TurnedCard(SideWidth, SideHeight), raw);
        o.AddComponent<BoxCollider>().Size = new Vector3(SideWidth, SideHeight, 0.2f);
        o.AddComponent<SideRequestMover>().beforeAfterMat = [raw, done];
        return o;
    }

    static SceneObject SideDispenser(World w, string name, string label, Vector3 at, SceneObject[] templates, int id, bool needsProcess)
    {
        var item = id == KitchenCatalogue.CoffeeId ? SideItem.Coffee : SideItem.Drink;
        var d = Picture(w, name, at, CounterMeshes.Card(SideWidth, SideHeight), KitchenArt.Material(KitchenArt.SideRequest(item)));
        d.Tag = KitchenTags.sideRequest;
        d.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 0.8f, 0.2f);
        Speaker(d);
        LabelObject(w, "Label", new Vector3(0f, -0.42f, -0.06f), label, 0.16f, Ink, d.Transform);
        var c = d.AddComponent<SideRequestsController>();
        c.sideRequestsArray = templates;
        c.sideReqID = id;
        c.needsProcess = needsProcess;
        c.beforeAfterMat = templates[id - 1].GetComponent<SideRequestMover>()!.beforeAfterMat;
        c.itemPick = KitchenSounds.PickUp;
        return d;
    }

    static JarParts Jar(World w)
    {
        var jar = w.CreateObject("CandyJar", KitchenLayout.CandyJar);
        Speaker(jar);
        var icon = Picture(w, "Jar", Vector3.Zero, CounterMeshes.Card(0.7f, 0.7f * 176f / 144f), KitchenArt.Material(KitchenArt.CandyJar), jar.Transform);
        icon.Tag = KitchenTags.candy;
        icon.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 0.86f, 0.2f);
        var stock = LabelObject(w, "Stock", new Vector3(0f, -0.55f, -0.06f), "x5", 0.22f, Ink, jar.Transform);
        var buy = Picture(w, "BuyMoreCandy", new Vector3(0.1f, 0f, -0.15f), CounterMeshes.Card(0.7f, 0.7f), KitchenArt.Material(KitchenArt.Button(ButtonKind.BuyCandy)), jar.Transform);
        buy.Tag = KitchenTags.buyMoreCandy;
        buy.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 0.7f, 0.2f);
        LabelObject(w, "Price", new Vector3(0f, 0.5f, -0.05f), "$100", 0.2f, Ink, buy.Transform);
        buy.SetActive(false);

        var candy = Picture(null, "Candy", Vector3.Zero, CounterMeshes.Card(0.5f, 0.3f), KitchenArt.Material(KitchenArt.Candy));
        candy.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.3f, 0.2f);
        candy.AddComponent<CandyMover>();

        var c = jar.AddComponent<CandyController>();
        c.candyGO = candy;
        c.ingameCandyIcon = icon;
        c.availableCandyText = stock;
        c.buyMoreCandyBtn = buy;
        c.moneyText = KitchenTemplates.FloatingText("CandyPriceText", new Color(0.8f, 0.15f, 0.1f, 1f), onPlaque: true);
        c.itemPick = KitchenSounds.Candy;
        c.checkout = KitchenSounds.Coins;
        return new JarParts(jar, icon, stock.GetComponent<TextLabel3D>()!, buy);
    }

    static PauseParts Pause(World w)
    {
        var button = Picture(w, "PauseBtn", KitchenLayout.PauseButton, CounterMeshes.Card(0.7f, 0.7f), KitchenArt.Material(KitchenArt.Button(ButtonKind.Pause)));
        button.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 0.7f, 0.2f);
        button.AddComponent<FocusTarget>(); // the panel's and the end panel's buttons too: keyboard and gamepad reach them
        var help = Picture(w, PauseManager.HelpButton, KitchenLayout.HelpButton, CounterMeshes.Card(0.55f, 0.55f), KitchenArt.Material(KitchenArt.Button(ButtonKind.Help)));
        help.AddComponent<BoxCollider>().Size = new Vector3(0.55f, 0.55f, 0.2f);
        help.AddComponent<FocusTarget>();

        var panel = Picture(w, "PausePanel", KitchenLayout.PausePanel, CounterMeshes.Card(Units(PauseCard.Size.X), Units(PauseCard.Size.Y)), OverVeil(PauseCard.Picture.Texture));
        // The panel takes every tap aimed at the counter behind it, so nothing can be cooked while paused.
        panel.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 0.2f);
        panel.AddComponent<FocusScope>();
        Picture(w, "Veil", new Vector3(0f, 0f, 0.05f), CounterMeshes.Card(40f, 40f), new Material(PauseCard.VeilColor) { Lit = false }, panel.Transform);
        var title = LabelObject(w, "Title", OnCard(PauseCard.TitleAt, -0.05f), PauseCard.Title, Units(PauseCard.TitleSize), Color.White, panel.Transform);
        var buttons = new SceneObject[PauseCard.Buttons.Count];
        for (int i = 0; i < buttons.Length; i++) buttons[i] = PanelButton(w, panel, PauseCard.Buttons[i], PauseCard.ButtonAt(i));
        var (resume, restart, menu) = (buttons[PauseCard.IndexOf(PauseCard.Choice.Resume)], buttons[PauseCard.IndexOf(PauseCard.Choice.Restart)], buttons[PauseCard.IndexOf(PauseCard.Choice.Menu)]);

        w.CreateObject("PauseManager").AddComponent<PauseManager>().pausePlane = panel;
        return new PauseParts(button, help, panel, title.GetComponent<TextLabel3D>()!, resume, restart, menu);
    }

    /// <summary>
    /// A look drawn with the blended things, far to near, so that the clear corners of the panel and its
    /// buttons show the veil behind them instead of hiding it.
    /// </summary>
    static Material OverVeil(Texture2D picture)
    {
        var m = KitchenArt.Material(picture);
        m.Color = m.Color.WithAlpha(0.999f);
        return m;
    }

    /// <summary>The pause manager knows the card's buttons by these object names.</summary>
    static string ObjectName(PauseCard.Choice choice) => choice switch
    {
        PauseCard.Choice.Resume => "Btn-Resume",
        PauseCard.Choice.Restart => "Btn-Restart",
        PauseCard.Choice.Menu => "Btn-Menu",
        _ => throw new ArgumentOutOfRangeException(nameof(choice), choice, null),
    };

    static SceneObject PanelButton(World w, SceneObject panel, PauseCard.Button button, Vector2 at)
    {
        float size = Units(PauseCard.ButtonSize);
        var b = Picture(w, ObjectName(button.Choice), OnCard(at, -0.1f), CounterMeshes.Card(size, size), OverVeil(KitchenArt.Button(button.Icon)), panel.Transform);
        b.AddComponent<BoxCollider>().Size = new Vector3(size, size, 0.2f);
        b.AddComponent<FocusTarget>();
        LabelObject(w, "Text", OnCard(PauseCard.LabelFromButton, -0.05f), button.Label, Units(PauseCard.LabelSize), Ink, b.Transform);
        return b;
    }

    /// <summary>
    /// The card's reference pixels in world units: the counter's camera shows <see cref="KitchenLayout.CameraSize"/>
    /// units above and below its middle over the 720 reference pixels, so the card is as large as the floor's.
    /// </summary>
    static float Units(float pixels) => pixels * 2f * KitchenLayout.CameraSize / Canvas.ReferenceHeight;

    /// <summary>A place on the card (reference pixels from its middle, y down) as a local position at depth <paramref name="z"/>.</summary>
    static Vector3 OnCard(Vector2 pixels, float z) => new(Units(pixels.X), -Units(pixels.Y), z);
}
