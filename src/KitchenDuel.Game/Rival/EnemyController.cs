using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.Navigation;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Rival;

/// <summary>
/// The rival chef's state that stations and the developer keys read: its character index, its
/// stacks, its navigation agent, its shelf route and its working flag. Its own plan of work (taking
/// orders, gathering, cooking, serving) arrives with the rival; until then its side stands idle.
/// </summary>
public class EnemyController : Component
{
    public int id = 1;
    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public Stacker stacker = null!;
    public Stacker mealStacker = null!;
    public NavAgent? agent;
    public Animator? animator;
    /// <summary>The shelves of the current route, in visiting order.</summary>
    public List<ShelfController> romelShelftanUndaMivide = new();
    public int shelfIndex;
    /// <summary>Whether the rival may work; cleared during the pause after a day ends and by developer keys.</summary>
    public bool sheudzliaMushaoba = true;
    /// <summary>The rival's money stage; tables bank the rival's money into it.</summary>
    public StageMoney? stageMoney;
    /// <summary>Money boxes banked for the rival, counted by the tables as each box leaves.</summary>
    public int moneyCount;
    /// <summary>Meals the rival has handed over since its last payment, counted by the table.</summary>
    public int gacemuliMeal;
}
