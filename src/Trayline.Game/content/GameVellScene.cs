/*
 * Assembles the playable counter scene in one call and wires it to a MainGameController. Build
 * first sets up the camera and backdrop, then makes the templates, then the controller object, the
 * counter pieces and the panels that need their positions. Only after that does it fill the
 * controller's fields, because most of them refer to objects made along the way. The last steps
 * hand the finished controller to the instructions panel and the handling builder.
 */
using System.Numerics;
using Trayline.Engine;
using Trayline.Game.Kitchen;
using static Trayline.Game.Content.SceneParts;

namespace Trayline.Game.Content;

/// <summary>
/// "Game-vell": the cooking counter on its own, as the kitchen menu and the career map open it.
/// It has no floor controller, so the counter runs as a game of its own.
/// </summary>
public static class GameVellScene
{
    public const string Name = "Game-vell";

    public static void Build(World w)
    {
        var cameraObject = w.CreateObject("Main Camera", KitchenLayout.CameraPosition);
        cameraObject.Tag = KitchenTags.MainCamera;
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = KitchenLayout.CameraSize;
        // The same colour as the wall card's fill. The wall ends at y 0.3 (2.6 - 2.3) and the
        // counter starts at -0.2 (-1.9 + 1.7), so the strip between them shows this colour and
        // reads as wall.
        camera.ClearColor = new Color(0.96f, 0.87f, 0.70f, 1f);

        // Backdrop: the wall behind the customers and the counter in front of them.
        Picture(w, "Wall", new Vector3(2.5f, 2.6f, 5f), CounterMeshes.Card(15f, 4.6f), KitchenLook.Unlit(KitchenLook.Wall));
        Picture(w, "Counter", new Vector3(2.5f, -1.9f, 0.1f), CounterMeshes.Card(15f, 3.4f), KitchenLook.Unlit(KitchenLook.Counter));

        var ingredients = KitchenTemplates.Ingredients();
        var products = KitchenTemplates.Products();
        var earnings = KitchenTemplates.FloatingText("EarningText", new Color(0.15f, 0.55f, 0.2f, 1f));
        var penalty = KitchenTemplates.FloatingText("PenaltyText", new Color(0.8f, 0.15f, 0.1f, 1f));
        var customers = new SceneObject[KitchenLook.CustomerLooks];
        // One template per customer look, with i as the look's number. The templates share the
        // same products and earning text, so both must exist before this loop.
        for (int i = 0; i < customers.Length; i++) customers[i] = KitchenTemplates.Customer(i, products, earnings);

        var controllerObject = w.CreateObject("GameController");
        controllerObject.Tag = KitchenTags.GameController;
        Speaker(controllerObject);
        var mgc = controllerObject.AddComponent<MainGameController>();

        CounterBuilder.Dispensers(w, ingredients);
        var plate = CounterBuilder.Plate(w, penalty);
        var grill = CounterBuilder.Grill(w);
        CounterBuilder.CoffeeMaker(w);
        var bin = CounterBuilder.TrashBin(w);
        var upgrades = CounterBuilder.Upgrades(w);

        // The tutorial takes the positions of the built grill, plate and bin, so those three have
        // to be placed first.
        var (tutorial, hand) = KitchenPanels.Tutorial(w, grill.Transform.Position, plate.Transform.Position, bin.Transform.Position);
        var (endPanel, endStatus, next) = KitchenPanels.EndPanel(w);

        mgc.customers = customers;
        // Sized from the same seat list as the positions below, so an index means the same seat in
        // both. The flags start out false here.
        mgc.availableSeatForCustomers = new bool[KitchenLayout.Seats.Length];
        mgc.seatPositions = [.. KitchenLayout.Seats];
        mgc.additionalItems = upgrades;
        mgc.endGamePlane = endPanel;
        mgc.endGameStatus = endStatus;
        mgc.endGameTextures = [KitchenLook.Won, KitchenLook.Lost];
        mgc.nextButton = next;
        mgc.timeText = KitchenPanels.Clock(w);
        mgc.timeEndSfx = KitchenLook.TimeEnd;
        mgc.winSfx = KitchenLook.Win;
        mgc.loseSfx = KitchenLook.Lose;
        mgc.refusedIngredientSfx = KitchenLook.Refused;
        mgc.tutorialpanel = tutorial;
        mgc.hand = hand;
        mgc.WrongIngredientPopup = KitchenPanels.WrongIngredient(w);
        // The OK button is bound to this controller's method while the panel is built, so the
        // controller must already exist.
        mgc.Instsructions = KitchenPanels.Instructions(w, mgc);
        KitchenPanels.Balance(w);
        KitchenHandlingBuilder.Build(w, mgc);
    }
}
