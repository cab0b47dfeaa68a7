using System.Collections;
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Timing;

namespace Trayline.Game.Kitchen;

public partial class MainGameController
{
    /// <summary>Where every customer appears before walking in (+x) to its seat.</summary>
    public static readonly Vector3 CustomerSpawnPoint = new(-5f, 0.8f, 0.2f);

    /// <summary>Rebuilds <see cref="freeSeatIndex"/>; −1 when at least one seat is free, else 0.</summary>
    public int monitorAvailableSeats()
    {
        freeSeatIndex.Clear();
        for (int i = 0; i < availableSeatForCustomers.Length; i++)
            if (availableSeatForCustomers[i]) freeSeatIndex.Add(i);
        return freeSeatIndex.Count > 0 ? -1 : 0;
    }

    public void createCustomer(int _seatIndex)
    {
        canCreateNewCustomer = false;
        StartRoutine(reactiveCustomerCreation());
        if (customers.Length == 0 || _seatIndex < 0 || _seatIndex >= seatPositions.Length)
        {
            World.Log.Error($"The kitchen cannot seat a customer on seat {_seatIndex}: the scene lacks customer templates or seat positions");
            return;
        }
        var template = customers[World.Random.Range(0, customers.Length)];
        availableSeatForCustomers[_seatIndex] = false;
        newCustomer = KitchenView.Spawn(this, template, CustomerSpawnPoint, Angles.FromEuler(0f, 180f, 0f));
        var customer = newCustomer.GetComponent<CustomerController>();
        if (customer != null)
        {
            customer.mySeat = _seatIndex;
            customer.destination = seatPositions[_seatIndex];
        }
        curCustomers.Add(newCustomer);
    }

    IEnumerator reactiveCustomerCreation()
    {
        counter += 1;
        if (floor == null)
        {
            // On its own the counter is a game of its own: customers keep coming for as long as it lasts,
            // a little apart so that they do not all walk in at once.
            yield return Wait.Seconds(World.Random.Range(2f, 4f));
            canCreateNewCustomer = true;
            yield break;
        }
        yield return Wait.Seconds(delay);
        if (counter < KitchenRules.LevelOrderQuota(levelIndex)) canCreateNewCustomer = true;
    }

    /// <summary>A customer has gone: it no longer waits, and without a floor its seat takes the next one.</summary>
    internal void customerGone(CustomerController customer)
    {
        curCustomers.Remove(customer.SceneObject);
        if (floor == null && customer.mySeat >= 0 && customer.mySeat < availableSeatForCustomers.Length)
            availableSeatForCustomers[customer.mySeat] = true;
    }
}
