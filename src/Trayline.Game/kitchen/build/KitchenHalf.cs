using System.Numerics;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Game.Foundation;
using static Trayline.Game.Ui.SceneParts;

namespace Trayline.Game.Kitchen.Build;

/// <summary>
/// The cooking counter, built under a root of the caller's: "Game-vell" gives it a plain root of its own,
/// a level gives it the kitchen half it hides until the floor hands over. Everything the counter is made of
/// and everything it creates while it runs (customers, food, texts) lies under that root, so hiding the root
/// hides the whole kitchen and nothing of it runs or is found.
/// </summary>
public static class KitchenHalf
{
    /// <summary>The name of the root "Game-vell" builds the counter under.</summary>
    public const string RootName = "Kitchen";

    /// <summary>What the counter is made of, held on its root: found while the kitchen is shown.</summary>
    /// <param name="Dispensers">In catalogue order: entry id − 1 hands out ingredient id.</param>
    /// <param name="Music">The counter's own tune, when it plays one.</param>
    internal sealed record Parts(
        MainGameController Controller, AudioSource? Music, SceneObject[] Dispensers,
        SceneObject Plate, SceneObject Grill, SceneObject CoffeeMaker, SceneObject TrashBin,
        KitchenPanels.BalanceParts Balance, TextLabel3D Tally, KitchenPanels.InstructionsParts Instructions,
        KitchenPanels.EndParts End, KitchenHandlingBuilder.Parts Handling, CounterCursor Cursor, KitchenPanels.ClockParts Clock);

    /// <summary>Builds the counter under <paramref name="root"/>, which holds its parts.</summary>
    /// <param name="music">Whether the counter plays its own tune; a level keeps the game's music instead.</param>
    internal static Parts Build(World w, Transform root, bool music = true)
    {
        // The pieces below are plain lists of objects made at the top of the scene; they are gathered under the
        // root at the end, so that no builder has to thread the root through (and none can forget it).
        int first = w.Objects.Count;
        var parts = BuildCounter(w, music);
        var objects = w.Objects;
        for (int i = first; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Transform.Parent == null && o.Transform != root) o.Transform.SetParent(root, false);
        }
        return root.SceneObject.HoldParts(parts);
    }

    static Parts BuildCounter(World w, bool withMusic)
    {
        var cameraObject = w.CreateObject("Main Camera", KitchenLayout.CameraPosition);
        cameraObject.Tag = KitchenTags.MainCamera;
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = KitchenLayout.CameraSize;
        camera.CullingMask = DrawLayers.AllButFloor;
        // The counter is laid out for 16:9; a narrower window shows more wall and floor, never less counter.
        var fit = cameraObject.AddComponent<OrthographicFit>();
        fit.HalfHeight = KitchenLayout.CameraSize;
        fit.HalfWidth = KitchenLayout.CameraSize * 16f / 9f;
        camera.ClearColor = new Color(0.96f, 0.87f, 0.70f, 1f);

        // Backdrop: the wall behind the customers, and the counter in front of them hiding their legs.
        float viewWidth = 2f * KitchenLayout.CameraSize * 16f / 9f + 0.4f;
        var center = KitchenLayout.CameraPosition;
        Picture(w, "Wall", new Vector3(center.X, center.Y, 5f), CounterMeshes.Card(viewWidth, 2f * KitchenLayout.CameraSize + 0.2f), KitchenLook.Unlit(KitchenLook.Background));
        float bottom = center.Y - KitchenLayout.CameraSize - 0.1f, top = KitchenLayout.CounterTop;
        var counter = Picture(w, "Counter", new Vector3(center.X, (top + bottom) / 2f, 0.1f), CounterMeshes.Card(viewWidth, top - bottom), KitchenLook.Unlit(KitchenLook.Counter));
        counter.GetComponent<MeshRenderer>()!.Material.MainTextureScale = new Vector2(viewWidth / (top - bottom) * 160f / 512f, 1f);

        AudioSource? tune = null;
        if (withMusic)
        {
            var music = w.CreateObject("Music");
            tune = Speaker(music);
            tune.Clip = KitchenLook.Music;
            tune.Loop = true;
            tune.Volume = 0.35f;
            tune.PlayOnEnable = true;
        }

        var ingredients = KitchenTemplates.Ingredients();
        var products = KitchenTemplates.Products();
        var earnings = KitchenTemplates.FloatingText("EarningText", new Color(0.15f, 0.55f, 0.2f, 1f));
        var penalty = KitchenTemplates.FloatingText("PenaltyText", new Color(0.8f, 0.15f, 0.1f, 1f), onPlaque: true);
        var customers = new SceneObject[KitchenLook.CustomerLooks];
        for (int i = 0; i < customers.Length; i++) customers[i] = KitchenTemplates.Customer(i, products, earnings);

        var controllerObject = w.CreateObject("GameController");
        controllerObject.Tag = KitchenTags.GameController;
        Speaker(controllerObject);
        var mgc = controllerObject.AddComponent<MainGameController>();

        var dispensers = CounterBuilder.Dispensers(w, ingredients);
        var plate = CounterBuilder.Plate(w, penalty);
        var grill = CounterBuilder.Grill(w);
        var coffeeMaker = CounterBuilder.CoffeeMaker(w);
        var bin = CounterBuilder.TrashBin(w);
        var upgrades = CounterBuilder.Upgrades(w);

        var (tutorial, hand) = KitchenPanels.Tutorial(w, grill.Transform.Position, plate.Transform.Position, bin.Transform.Position);
        var end = KitchenPanels.EndPanel(w);

        mgc.customers = customers;
        mgc.availableSeatForCustomers = new bool[KitchenLayout.Seats.Length];
        mgc.seatPositions = [.. KitchenLayout.Seats];
        mgc.additionalItems = upgrades;
        mgc.endGamePlane = end.Panel;
        mgc.endGameStatus = end.Status;
        mgc.endGameReport = end.Report;
        mgc.endGameTextures = [.. KitchenLook.EndGameTextures];
        mgc.nextButton = end.Next;
        var clock = KitchenPanels.Clock(w);
        mgc.timeText = clock.Label.SceneObject;
        mgc.timeEndSfx = KitchenLook.TimeEnd;
        mgc.winSfx = KitchenLook.Win;
        mgc.loseSfx = KitchenLook.Lose;
        mgc.refusedIngredientSfx = KitchenLook.Refused;
        mgc.tutorialpanel = tutorial;
        mgc.hand = hand;
        mgc.WrongIngredientPopup = KitchenPanels.WrongIngredient(w);
        var instructions = KitchenPanels.Instructions(w, mgc);
        mgc.Instsructions = instructions.Root;
        var balance = KitchenPanels.Balance(w);
        var tally = KitchenPanels.Tally(w);
        mgc.goalBanner = KitchenPanels.GoalBanner(w);
        var handling = KitchenHandlingBuilder.Build(w, mgc);
        var cursor = CounterControls.Build(w);
        return new Parts(mgc, tune, dispensers, plate, grill, coffeeMaker, bin, balance, tally, instructions, end, handling, cursor, clock);
    }
}
