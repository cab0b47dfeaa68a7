using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Kitchen;

public partial class CounterCursor
{
    MainGameController? controller;
    PlateController? plateController;
    SceneObject? plate, grill, coffeeMaker, trashBin, jar;
    // The counter's places of this frame, filled in place: the fixed ones, then the seated customers left to right.
    readonly List<SceneObject> places = new();
    readonly List<SceneObject> customers = new();

    /// <summary>The counter's places, as the cursor moves between them this frame.</summary>
    public IReadOnlyList<SceneObject> Places => places;

    void findCounter()
    {
        controller = World.FindByType<MainGameController>();
        plate = World.FindWithTag(KitchenTags.serverPlate);
        plateController = plate?.GetComponent<PlateController>();
        grill = World.FindWithTag(KitchenTags.grill);
        coffeeMaker = World.FindWithTag(KitchenTags.coffeeMaker);
        trashBin = World.FindWithTag(KitchenTags.trashbin);
        // Found once: in a game without candy the jar has switched itself off and is no place of the counter's.
        jar = (dispensers[Foundation.CookingBindings.CandySlot] as CandyController ?? World.FindByType<CandyController>())?.ingameCandyIcon;
        place = plate;
    }

    /// <summary>The places as they stand now; a cursor whose customer has gone moves to the place nearest to where it was.</summary>
    void refreshPlaces()
    {
        places.Clear();
        Add(plate);
        Add(grill);
        if (jar != null && jar.ActiveInHierarchy) Add(jar);
        Add(coffeeMaker);
        Add(trashBin);
        World.FindAllWithTag(KitchenTags.customer, customers);
        for (int i = 0; i < customers.Count; i++)
        {
            var c = customers[i].GetComponent<CustomerController>();
            if (c != null && c.isOnSeat && !c.isLeaving) places.Add(customers[i]);
        }
        if (place != null && places.Contains(place)) return;
        var from = place != null && !place.IsDestroyed ? place.Transform.Position : plate?.Transform.Position ?? Vector3.Zero;
        place = nearestTo(from);
    }

    void Add(SceneObject? o)
    {
        if (o != null && !o.IsDestroyed && o.ActiveInHierarchy) places.Add(o);
    }

    SceneObject? nearestTo(Vector3 at)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var p in places)
        {
            float d = Vector3.DistanceSquared(p.Transform.Position, at);
            if (d < bestDistance) (best, bestDistance) = (p, d);
        }
        return best;
    }

    /// <summary>
    /// The place nearest in <paramref name="direction"/> (screen axes, y down) from the cursor's, as the keyboard focus
    /// moves between buttons but within a wider cone: the counter is long and flat, and up from the plate must reach a
    /// customer at the far end of the row; null when there is none that way.
    /// </summary>
    SceneObject? nearest(Vector2 direction)
    {
        var camera = World.MainCamera;
        if (camera == null) return null;
        if (place == null) return nearestTo(plate?.Transform.Position ?? Vector3.Zero);
        var from = screen(camera, dropPoint(place));
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var p in places)
        {
            if (p == place) continue;
            var v = screen(camera, dropPoint(p)) - from;
            float along = Vector2.Dot(v, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            if (across > along * 4f) continue;
            float score = along + across * 3f;
            if (score < bestScore) (best, bestScore) = (p, score);
        }
        return best;
    }

    /// <summary>Where a press takes from a place: the food on the grill, the cup in the coffee maker, else the place itself.</summary>
    Vector3 pickPoint(SceneObject at)
    {
        if (at == grill && onTop<ProductMover>(at) is { } food) return food.Transform.Position;
        if (at == coffeeMaker && onTop<SideRequestMover>(at) is { } cup) return cup.Transform.Position;
        return dropPoint(at);
    }

    /// <summary>Where the cursor holds what it carries over a place, and lets it go: the place's own middle.</summary>
    static Vector3 dropPoint(SceneObject at) => at.Transform.Position;

    static T? onTop<T>(SceneObject at) where T : Component
    {
        var children = at.Transform.Children; // indexed: a foreach over the interface would allocate its enumerator
        for (int i = 0; i < children.Count; i++)
            if (!children[i].SceneObject.IsDestroyed && children[i].SceneObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>
    /// Where a thing taken from <paramref name="dispenser"/> usually goes: food on the plate (raw food on the grill),
    /// a cup into the coffee maker, a soda to a customer who wants one, a candy to the least patient customer.
    /// Only where the cursor waits: what happens there is for the thing to decide when it is put down.
    /// </summary>
    SceneObject? wherePutFrom(CounterDispenser dispenser)
    {
        switch (dispenser)
        {
            case IngredientsController food: return food.needsProcess ? grill : plate;
            case SideRequestsController side when side.needsProcess: return coffeeMaker;
            case SideRequestsController side: return customerWanting(side.sideReqID) ?? leastPatient();
            case CandyController: return leastPatient();
            default: return null;
        }
    }

    SceneObject? customerWanting(int sideReqID)
    {
        foreach (var p in places)
            if (p.GetComponent<CustomerController>() is { } c && c.customerSideReq + 1 == sideReqID && !c.sideRequestIsFulfilled) return p;
        return null;
    }

    SceneObject? leastPatient()
    {
        SceneObject? best = null;
        float least = float.MaxValue;
        foreach (var p in places)
            if (p.GetComponent<CustomerController>() is { } c && c.currentCustomerPatience < least) (best, least) = (p, c.currentCustomerPatience);
        return best;
    }

    static readonly Color RingFree = new(0.2f, 0.62f, 0.95f, 1f), RingCarrying = new(0.97f, 0.55f, 0.1f, 1f);

    /// <summary>The ring around the cursor's place, about the place's size; orange while something is carried.</summary>
    void showRing(bool shown)
    {
        if (ring == null) return;
        if (ring.ActiveSelf != shown) ring.SetActive(shown);
        if (!shown || place == null) return;
        var at = dropPoint(place);
        ring.Transform.Position = new Vector3(at.X, at.Y, RingDepth);
        ring.Transform.LocalScale = new Vector3(ringSize(place), 1f);
        KitchenView.SetColor(ring, hand == Hand.Free ? RingFree : RingCarrying);
    }

    Vector2 ringSize(SceneObject at) =>
        at == plate ? new Vector2(2.6f, 1.4f)
        : at == grill ? new Vector2(2.2f, 1.7f)
        : at == jar ? new Vector2(1.1f, 1.3f)
        : at == coffeeMaker || at == trashBin ? new Vector2(1.5f, 1.7f)
        : new Vector2(2.0f, 2.1f);
}
