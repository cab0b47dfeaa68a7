using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Rendering;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen.Build;

namespace Trayline.Game.Kitchen.Autoplay;

public sealed partial class KitchenAutoplayer
{
    /// <summary>What the player sees of the counter in one glance; one instance, looked at again before each move.</summary>
    sealed class Counter
    {
        public World World = null!;
        public Camera Camera = null!;
        public MainGameController Controller = null!;
        public SceneObject Plate = null!, Grill = null!, Bin = null!;
        public GrillController GrillState = null!;
        public ProductMover? OnGrill;
        public KitchenState Kitchen = null!;
        // Dispenser names by ingredient id, made once: looking a dispenser up must not build its name each time.
        readonly Dictionary<int, string> dispenserNames = new();

        /// <summary>False when the counter is not (or no longer) all there.</summary>
        public bool Read(World world)
        {
            var camera = world.MainCamera;
            var controller = world.FindByType<MainGameController>();
            var plate = world.FindWithTag(KitchenTags.serverPlate);
            var grill = world.FindWithTag(KitchenTags.grill);
            var bin = world.FindWithTag(KitchenTags.trashbin);
            var grillState = grill?.GetComponent<GrillController>();
            if (camera == null || controller == null || plate == null || grill == null || bin == null || grillState == null) return false;
            ProductMover? food = null;
            var children = grill.Transform.Children; // indexed: a foreach over the interface would allocate its enumerator
            for (int i = 0; i < children.Count; i++)
                if (children[i].SceneObject.GetComponent<ProductMover>() is { } m && !children[i].SceneObject.IsDestroyed) food = m;
            (World, Camera, Controller, Plate, Grill, Bin, GrillState, OnGrill) = (world, camera, controller, plate, grill, bin, grillState, food);
            Kitchen = KitchenState.Of(world);
            return true;
        }

        public Vector2 Screen(Vector3 p)
        {
            var s = Camera.WorldToScreenPoint(p);
            return new Vector2(s.X, s.Y);
        }

        public Vector3 Dispenser(int id)
        {
            if (!dispenserNames.TryGetValue(id, out var name))
                dispenserNames[id] = name = CounterBuilder.DispenserName(KitchenCatalogue.Ingredient(id));
            return World.Find(name)?.Transform.Position ?? Vector3.Zero;
        }

        public KitchenAutoplayer.Spot DispenserSpot(int id) => KitchenAutoplayer.Spot.Dispenser(Dispenser(id), CookingBindings.IngredientSlot(id));

        /// <summary>A place of the counter: where it stands, and the place itself for the cursor.</summary>
        public KitchenAutoplayer.Spot Spot(SceneObject place) => new(place.Transform.Position, place);

        /// <summary>The food on the grill: the mouse takes it where it lies, the cursor from the grill.</summary>
        public KitchenAutoplayer.Spot OnGrillSpot(ProductMover food) => new(food.Transform.Position, Grill);
    }

    void play(Counter k, InputScript input)
    {
        var stack = k.Kitchen.deliveryQueueItemsContent;
        var food = k.OnGrill;

        // Burnt food blocks the grill: it goes first.
        if (food != null && food.isOverburned)
        {
            carry(k, input, k.OnGrillSpot(food), k.Spot(k.Bin), 4);
            return;
        }

        var target = chooseCustomer(k, stack);
        if (target == null)
        {
            // Nobody can use what is on the plate: start again.
            if (stack.Count > 0 && k.Kitchen.canDeliverOrder) { carry(k, input, k.Spot(k.Plate), k.Spot(k.Bin), 20); return; }
            idleFrames = 5;
            return;
        }

        var recipe = target.productIngredientsIDs;
        if (stack.Count == recipe.Length)
        {
            if (!target.isOnSeat || !k.Kitchen.canDeliverOrder) { idleFrames = 3; return; }
            var at = target.requestBubble != null && target.requestBubble.ActiveInHierarchy ? target.requestBubble.Transform.Position : target.Transform.Position;
            carry(k, input, k.Spot(k.Plate), new Spot(at, target.SceneObject), 20);
            return;
        }

        int next = recipe[stack.Count];
        if (KitchenCatalogue.Ingredient(next).NeedsGrill)
        {
            if (food != null && food.isProcessed && !food.isOverburned)
            {
                bool fits = food.factoryID == next;
                // The wrong food burns and goes in the bin, unless it was spared: a hand full the moment it would have
                // burnt keeps it warm for good. Then it goes on the plate, and the plate that fits nobody in the bin.
                if ((fits || waitedOut(k, food)) && !k.Kitchen.deliveryQueueIsFull) carry(k, input, k.OnGrillSpot(food), k.Spot(k.Plate));
                else idleFrames = 10;
                return;
            }
            if (food != null) { idleFrames = 3; return; } // still cooking
            if (k.GrillState.isEmpty) carry(k, input, k.DispenserSpot(next), k.Spot(k.Grill));
            else idleFrames = 3;
            return;
        }

        // Start the next grilled layer early, while the ready ones go on.
        if (food == null && k.GrillState.isEmpty)
        {
            for (int i = stack.Count + 1; i < recipe.Length; i++)
            {
                if (!KitchenCatalogue.Ingredient(recipe[i]).NeedsGrill) continue;
                carry(k, input, k.DispenserSpot(recipe[i]), k.Spot(k.Grill));
                return;
            }
        }
        carry(k, input, k.DispenserSpot(next), k.Spot(k.Plate));
    }

    ProductMover? readyFood;
    double readySince;

    /// <summary>
    /// The cooked food has waited on the grill longer than it could keep warm (the keep-warm clock stands while a hand
    /// is full, so twice as long, and the cooking time on top): it will not burn any more.
    /// </summary>
    bool waitedOut(Counter k, ProductMover food)
    {
        double now = k.World.Time.Time;
        if (food != readyFood) (readyFood, readySince) = (food, now);
        return now - readySince > 2f * k.Kitchen.grillKeepWarmTimer + k.Kitchen.grillTimer;
    }

    /// <summary>
    /// The customer the plate is being built for: one whose recipe starts with what is on the plate and who
    /// expects the next layer, the least patient first.
    /// </summary>
    static CustomerController? chooseCustomer(Counter k, List<int> stack)
    {
        CustomerController? best = null;
        foreach (var o in k.Controller.curCustomers)
        {
            var c = o?.GetComponent<CustomerController>();
            if (c == null || c.isLeaving || c.mainOrderIsFulfilled) continue;
            var recipe = c.productIngredientsIDs;
            if (recipe.Length < stack.Count || recipe.Length == 0) continue;
            bool prefix = true;
            for (int i = 0; i < stack.Count && prefix; i++) prefix = recipe[i] == stack[i];
            if (!prefix) continue;
            if (stack.Count < recipe.Length && c.ingredientsFulfilled != Math.Min(stack.Count, c.ingredientsToFulfill.Length - 1)) continue;
            if (best == null || c.currentCustomerPatience < best.currentCustomerPatience) best = c;
        }
        return best;
    }
}
