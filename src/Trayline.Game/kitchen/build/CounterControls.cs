using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen.Art;
using static Trayline.Game.Ui.SceneParts;

namespace Trayline.Game.Kitchen.Build;

/// <summary>
/// The counter played with keys or a gamepad: each dispenser's key shown on it, and the cursor that moves between
/// the counter's places. Built last, over a counter whose dispensers are all there.
/// </summary>
internal static class CounterControls
{
    /// <summary>On an ingredient crate the key sits on its blank label plate, under the coloured stripe.</summary>
    static readonly Vector3 OnLabelPlate = new(0f, -0.265f, -0.06f);
    /// <summary>A side dispenser or the jar has no plate of its own: its key cap sits above its top left.</summary>
    static readonly Vector3 SideCap = new(-0.22f, 0.42f, -0.08f), JarCap = new(-0.42f, 0.38f, -0.08f);

    public static CounterCursor Build(World w)
    {
        var o = w.CreateObject("CounterCursor");
        var cursor = o.AddComponent<CounterCursor>();
        var ring = Picture(w, "CursorRing", Vector3.Zero, CounterMeshes.Card(1f, 1f), KitchenLook.Unlit(KitchenArt.CursorRing), o.Transform);
        ring.SetActive(false);
        cursor.ring = ring;

        foreach (var d in w.FindAllByType<IngredientsController>())
        {
            if (d.factoryID < 1 || d.factoryID > CookingBindings.IngredientSlots) continue;
            int slot = CookingBindings.IngredientSlot(d.factoryID);
            Bind(cursor, slot, d, LabelObject(w, "Key", OnLabelPlate, cursor.bindings.KeyLabelOf(slot), 0.13f, Ink, d.Transform));
        }
        foreach (var d in w.FindAllByType<SideRequestsController>())
        {
            int slot = d.sideReqID == KitchenCatalogue.CoffeeId ? CookingBindings.CoffeeSlot : CookingBindings.SodaSlot;
            Bind(cursor, slot, d, KeyCap(w, cursor, slot, d.Transform, SideCap));
        }
        if (w.FindByType<CandyController>() is { } jar)
            Bind(cursor, CookingBindings.CandySlot, jar, KeyCap(w, cursor, CookingBindings.CandySlot, jar.Transform, JarCap));
        return cursor;
    }

    static void Bind(CounterCursor cursor, int slot, CounterDispenser dispenser, SceneObject label)
    {
        cursor.dispensers[slot] = dispenser;
        cursor.keyLabels[slot] = label.GetComponent<TextLabel3D>();
    }

    static SceneObject KeyCap(World w, CounterCursor cursor, int slot, Transform on, Vector3 at)
    {
        var cap = Picture(w, "KeyCap", at, CounterMeshes.Card(0.4f, 0.175f), KitchenLook.Unlit(KitchenArt.KeyCap), on);
        return LabelObject(w, "Key", new Vector3(0f, 0.012f, -0.02f), cursor.bindings.KeyLabelOf(slot), 0.12f, Ink, cap.Transform);
    }
}
