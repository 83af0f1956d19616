using KitchenDuel.Engine.Tweening;

namespace KitchenDuel.Game.Dining;

/// <summary>
/// Keeps every table of its group occupied: whenever fewer customers are active than there are
/// tables, each free table gets a customer that walks in to it. Customers are fresh copies of the
/// template; in CPI mode the customers placed in the scene are taken first, from their queue.
/// </summary>
public class MagidasController : Component
{
    /// <summary>Its children are the tables of this group.</summary>
    public GameObject magidasParent = null!;
    public Template customerPrefab = null!;
    /// <summary>Parent of new customers; in CPI mode the holder of the placed customers' queue.</summary>
    public GameObject customersParent = null!;
    public List<Customer> activeCustomersList = new();
    public GameObject leavePoint = null!;
    public bool CPI;
    /// <summary>Queue position of the placed customer taken last; advanced before each use.</summary>
    public int customerCount;
    public Customer?[] customers = Array.Empty<Customer?>();

    private Func<bool>? _short;
    private Vector3 _queueGoal;

    protected override void OnStart()
    {
        SpawnAll();
        StartRoutine(SpawnCustomerRoutine());
    }

    /// <summary>A new copy of the customer template for every free table.</summary>
    public void SpawnCustomer()
    {
        var tables = magidasParent.Transform;
        for (int i = 0; i < tables.ChildCount; i++)
        {
            var table = tables.GetChild(i).GameObject.GetComponent<Magida>();
            if (table == null || table.isTaken) continue;
            var copy = World.Instantiate(customerPrefab, customersParent.Transform);
            var customer = copy.GetComponent<Customer>();
            if (customer == null)
            {
                World.Destroy(copy);
                continue;
            }
            Seat(customer, table);
        }
    }

    /// <summary>The next placed customer of the queue for every free table, while the queue lasts.</summary>
    public void SpawnCustomerCPI()
    {
        var tables = magidasParent.Transform;
        for (int i = 0; i < tables.ChildCount; i++)
        {
            var table = tables.GetChild(i).GameObject.GetComponent<Magida>();
            if (table == null || table.isTaken) continue;
            // An exhausted queue leaves the table to a fresh copy rather than failing.
            if (customerCount + 1 >= customers.Length) return;
            customerCount++;
            var customer = customers[customerCount];
            if (customer == null || customer.IsDestroyed) continue;
            customer.Transform.SetParent(null, worldPositionStays: true);
            customer.Enabled = true;
            Seat(customer, table);
            // From where a running move is going, so two customers taken at once move the queue by two.
            var queue = customersParent.Transform;
            var from = World.Tweens.IsTweening(customersParent) ? _queueGoal : queue.Position;
            _queueGoal = from - Vector3.UnitX;
            World.Tweens.Kill(customersParent);
            queue.DoMove(_queueGoal, 0.2f);
        }
    }

    private void SpawnAll()
    {
        // Placed customers first, so they are used at all; fresh copies fill what is left.
        if (CPI) SpawnCustomerCPI();
        SpawnCustomer();
    }

    private void Seat(Customer customer, Magida table)
    {
        activeCustomersList.Add(customer);
        customer.chosenMagida = table;
        customer.leaving = false;
        table.currentCustomer = customer;
        table.isTaken = true;
        var spot = table.magidastanStandPoint.Transform.Position;
        customer.agent.SetDestination(spot);
        customer.Transform.DoLookAt(spot, 0.2f);
        customer.characterAnimations?.StartMoveAnim(2, false);
    }

    private IEnumerable<Wait> SpawnCustomerRoutine()
    {
        _short ??= () => activeCustomersList.Count < magidasParent.Transform.ChildCount;
        while (true)
        {
            yield return Wait.Until(_short);
            SpawnAll();
            // Until the table that lost its customer is freed, no table is free: look again next frame.
            yield return Wait.NextFrame;
        }
    }
}
