/*
 * Builds the cooking counter's standing pieces as flat picture cards and wires their controllers
 * with sounds, lamp materials and templates. KitchenHalf calls these methods while it assembles a
 * counter, then moves the objects that have no parent under its root, so the pieces are placed
 * here without one. The dispensers must exist before CounterControls.Build, which finds them by
 * their controller and reads factoryID to assign keys. No state is kept here between calls; it all
 * lives in the returned objects.
 */
using System.Numerics;
using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen.Art;
using static Trayline.Game.Ui.SceneParts;

namespace Trayline.Game.Kitchen.Build;

/// <summary>The fixed pieces of the counter: dispensers, plate, grill, coffee maker, trash bin, upgrades.</summary>
internal static class CounterBuilder
{
    /// <summary>"Patty Dispenser": no ingredient bears a dispenser's name, so a tap finds the right one.</summary>
    public static string DispenserName(IngredientKind kind) => KitchenTemplates.IngredientName(kind) + " Dispenser";

    /// <summary>Returns the dispensers in catalogue order: entry id − 1 hands out ingredient id.</summary>
    public static SceneObject[] Dispensers(World w, SceneObject[] ingredients)
    {
        // Ids must run from 1 to the number of ingredients without gaps or repeats: with six
        // kinds, id 6 fills slot 5, while id 0 or 7 would throw and a repeated id would leave
        // another slot null.
        var dispensers = new SceneObject[KitchenCatalogue.Ingredients.Count];
        foreach (var kind in KitchenCatalogue.Ingredients)
        {
            float size = KitchenLayout.DispenserSize;
            var tray = Picture(w, DispenserName(kind), KitchenLayout.Dispenser(kind.Id), CounterMeshes.Card(size, size), KitchenLook.Unlit(KitchenLook.Dispenser(kind.Id)));
            tray.Tag = KitchenTags.ingredient;
            tray.AddComponent<BoxCollider>().Size = new Vector3(size, size, 0.2f);
            Speaker(tray);
            var d = tray.AddComponent<IngredientsController>();
            // Each tray is handed the same template array, so factoryID is what tells one
            // dispenser from another.
            d.ingredientsArray = ingredients;
            d.factoryID = kind.Id;
            d.needsProcess = kind.NeedsGrill;
            d.itemPick = KitchenLook.Pick;
            dispensers[kind.Id - 1] = tray;
        }
        return dispensers;
    }

    /// <summary>
    /// The penalty text is passed on to the plate's controller as a template; it is not placed in
    /// the scene here.
    /// </summary>
    public static SceneObject Plate(World w, SceneObject penaltyText)
    {
        float width = KitchenLayout.PlateWidth;
        var plate = Picture(w, "ServingPlate", KitchenLayout.Plate, CounterMeshes.Card(width, width * 80f / 256f), KitchenLook.Unlit(KitchenLook.Plate));
        plate.Tag = KitchenTags.serverPlate;
        // Tall enough to take a press on the stack as well as on the plate.
        var box = plate.AddComponent<BoxCollider>();
        // Two units high and centred 0.6 above the plate's middle, the box reaches from 0.4 below
        // it to 1.6 above.
        box.Size = new Vector3(width, 2f, 0.2f);
        box.Center = new Vector3(0f, 0.6f, 0f);
        plate.AddComponent<PlateController>().money3dText = penaltyText;
        return plate;
    }

    public static SceneObject Grill(World w)
    {
        // Height follows from width by the 176:256 shape, about 1.31 units for 1.9, so the picture
        // isn't stretched.
        var grill = Picture(w, "Grill", KitchenLayout.Grill, CounterMeshes.Card(1.9f, 1.9f * 176f / 256f), KitchenLook.Unlit(KitchenLook.Grill));
        grill.Tag = KitchenTags.grill;
        Speaker(grill);
        // The lamp set is chosen from the colour-blind setting at the moment of building.
        var lamps = KitchenArt.Lamps(Accessibility.ColourBlindSafe(w));
        // A child of the grill, so its position is an offset from the grill's middle; the small
        // negative z brings it in front of the grill's card, which faces −z.
        var light = Picture(w, "StatusLight", new Vector3(0.74f, 0.47f, -0.05f), CounterMeshes.Card(0.3f, 0.3f), KitchenLook.Unlit(lamps[0]), grill.Transform);
        var g = grill.AddComponent<GrillController>();
        g.lightGO = light;
        // One material per lamp in the set's own order, so index 0 matches the picture the light
        // starts with.
        g.statusMat = [.. lamps.Select(KitchenLook.Unlit)];
        g.frySfx = KitchenLook.Sizzle;
        g.readySfx = KitchenLook.Ready;
        g.overburnSfx = KitchenLook.Burn;
        return grill;
    }

    public static SceneObject CoffeeMaker(World w)
    {
        float w0 = 1.1f, h0 = w0 * 224f / 192f;
        var machine = Picture(w, "CoffeeMaker", KitchenLayout.CoffeeMaker, CounterMeshes.Card(w0, h0), KitchenLook.Unlit(KitchenLook.CoffeeMaker));
        machine.Tag = KitchenTags.coffeeMaker;
        machine.AddComponent<BoxCollider>().Size = new Vector3(w0, h0, 0.2f);
        Speaker(machine);
        var lamps = KitchenArt.CoffeeLampsOf(Accessibility.ColourBlindSafe(w));
        var light = Picture(w, "StatusLight", new Vector3(0.32f, 0.42f, -0.05f), CounterMeshes.Card(0.2f, 0.2f), KitchenLook.Unlit(lamps[0]), machine.Transform);
        var pour = Picture(w, "Pour", new Vector3(0f, -0.12f, -0.05f), CounterMeshes.Card(0.1f, 0.3f), KitchenLook.Unlit(KitchenLook.Pour), machine.Transform);
        // The picture repeats twice down the card instead of being stretched once over its height,
        // three times its width.
        pour.GetComponent<MeshRenderer>()!.Material.MainTextureScale = new Vector2(1f, 2f);
        pour.AddComponent<TextureScroller>().damper = -2f;
        var c = machine.AddComponent<CoffeeMakerController>();
        c.lightGO = light;
        c.pourGO = pour;
        c.statusMat = [.. lamps.Select(KitchenLook.Unlit)];
        c.processSfx = KitchenLook.Sizzle;
        return machine;
    }

    public static SceneObject TrashBin(World w)
    {
        var states = KitchenLook.TrashBinStates;
        var bin = Picture(w, "TrashBin", KitchenLayout.TrashBin, CounterMeshes.Card(1.1f, 1.1f * 192f / 144f), KitchenLook.Unlit(states[0]));
        bin.Tag = KitchenTags.trashbin;
        Speaker(bin);
        var t = bin.AddComponent<TrashBinController>();
        t.state = [.. states];
        t.deleteSfx = KitchenLook.Trash;
        // Its attention call: a wobble that plays while burnt food waits on the grill.
        var wobble = new AnimationClip("attention", 0.6f, WrapMode.Loop)
            .AddRotation("", (0f, Vector3.Zero), (0.15f, new Vector3(0, 0, 8f)), (0.45f, new Vector3(0, 0, -8f)), (0.6f, Vector3.Zero));
        var anim = bin.AddComponent<LegacyAnimation>();
        // The bin stays still until something plays a clip by name.
        anim.PlayAutomatically = false;
        anim.AddClip(wobble);
        // A zero-length clip with a single upright key: playing it sets the bin straight, where
        // merely stopping the wobble could leave it tilted by up to 8°.
        anim.AddClip(new AnimationClip(KitchenView.RestClip, 0f).AddRotation("", (0f, Vector3.Zero)));
        return bin;
    }

    /// <summary>The counter upgrades of the shop, in shop order; the controller shows the bought ones.</summary>
    public static SceneObject[] Upgrades(World w)
    {
        // The layout's places decide how many upgrades there are, so a place added there also
        // needs a picture for its number.
        var items = new SceneObject[KitchenLayout.Upgrades.Length];
        for (int i = 0; i < items.Length; i++)
        {
            // Pictures are numbered from 1 and array slots from 0: slot 0 shows picture 1 and is
            // named Upgrade-1.
            var picture = KitchenLook.Upgrade(i + 1);
            // About a unit across, whatever the picture's shape.
            float k = 1f / MathF.Max(picture.Width, picture.Height);
            // Scaling both sides by k keeps the shape: a 200 by 100 picture gives k = 0.005 and a
            // card of 1 by 0.5.
            items[i] = Picture(w, "Upgrade-" + (i + 1), KitchenLayout.Upgrades[i], CounterMeshes.Card(picture.Width * k, picture.Height * k), KitchenLook.Unlit(picture));
        }
        return items;
    }
}
