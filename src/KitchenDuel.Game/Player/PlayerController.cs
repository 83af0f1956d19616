using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Camera;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Money;

namespace KitchenDuel.Game.Player;

/// <summary>
/// The player chef's hub: its two stacks, money stage and capacity for the stations; hands the
/// chef's contacts to the dispatch both chefs share, turning loose ingredients away when full; switches
/// the carrying-meals pose; reads the developer keys.
/// </summary>
public class PlayerController : Component, IChef
{
    // Set in the creation step; held by its world's scope, so each world reaches its own and loses it when torn down.
    public static PlayerController instance { get => GameScope.Get<PlayerController>()!; set => GameScope.Set(value); }

    public StageMoney? stageMoney;
    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public PlayerMovement playerMovement = null!;
    public Stacker stacker = null!;
    public Stacker mealStacker = null!;
    public Indicator? tutorialIndicator;
    public Template? sparkleParticle;
    public GameObject? headParticle;
    public float capacity = 5;
    public PileFullSign? fullSign;
    public ParticleBurst? moneyPickUpParticle;
    /// <summary>The developer keys answer only with developer aids on.</summary>
    public bool developerKeys;

    /// <summary>
    /// True while the carrying pose has been asked for; it remembers the last frame's answer, so
    /// each trigger fires on a change and not on every frame.
    /// </summary>
    private bool changeAnim;

    public bool ChangeAnim => changeAnim;
    private CharacterAnimations? Anim => playerMovement.characterAnimations;

    protected override void OnCreate() => instance = this;

    public int Index => playerMovement.playerIndex;
    public Stacker IngredientStack => stacker;
    public Stacker MealStack => mealStacker;
    public StageMoney? Stage => stageMoney;
    public bool IsPlayer => true;

    /// <summary>A loose ingredient is no way round the pile's capacity: with no room it stays where it lies.</summary>
    public bool Refuses(Resource item)
    {
        if (!item.IsIngredient || item.pickedUp || stacker.CountWithIncoming < capacity) return false;
        PileFull();
        return true;
    }

    protected override void OnTriggerEnter(Collider other) => ChefContacts.Enter(this, other);

    protected override void OnTriggerStay(Collider other) => ChefContacts.Stay(this, other);

    protected override void OnTriggerExit(Collider other) => ChefContacts.Exit(this, other);

    protected override void OnUpdate()
    {
        // Counting the holder's children notices a change however meals come or go. Going 0, 3, 2,
        // 0 fires "GoMealIdle" at 3, nothing at 2 and "GoIdle" at 0.
        int meals = mealStacker.collector.Transform.ChildCount;
        if (meals > 0 && !changeAnim)
        {
            changeAnim = true;
            Anim?.animator.SetTrigger("GoMealIdle");
        }
        else if (meals == 0 && changeAnim)
        {
            changeAnim = false;
            Anim?.animator.SetTrigger("GoIdle");
        }
        if (developerKeys) DeveloperKeys();
    }

    /// <summary>An ingredient was not given to the chef: the pile is full.</summary>
    public void PileFull() => fullSign?.Refused();

    public void KickPlayer(Vector3 position) => StartRoutine(Kick(position));

    /// <summary>
    /// The mover is off while the position is written, with a frame end on either side, and is
    /// switched back on last.
    /// </summary>
    private IEnumerable<Wait> Kick(Vector3 position)
    {
        var mover = playerMovement.characterController;
        mover.Enabled = false;
        yield return Wait.EndOfFrame;
        var here = Transform.Position;
        // Only X and Z are taken from the target: from height 1, a kick to (4, 9, 2) lands at (4,
        // 1, 2).
        Transform.Position = new Vector3(position.X, here.Y, position.Z);
        yield return Wait.EndOfFrame;
        mover.Enabled = true;
    }

    public void Asrialeba() => Anim?.animator.Play("Stumble");

    private void DeveloperKeys()
    {
        var input = World.Input;
        var enemy = GameController.instance.enemy;
        if (input.GetKeyDown(Key.S) && mealStacker.collector.Transform.ChildCount > 0)
        {
            Asrialeba();
            var first = mealStacker.collector.Transform.GetChild(0).GameObject;
            Knock(first, new Vector3(0, 8, 0), addBox: false);
        }
        if (input.GetKeyDown(Key.D))
        {
            Asrialeba();
            var holder = stacker.collector.Transform;
            // Knock leaves the parent unchanged, so the child count holds during the loop and
            // counting upwards reaches each item.
            for (int i = 0; i < holder.ChildCount; i++)
                Knock(holder.GetChild(i).GameObject, new Vector3(0, 0.5f, 0.5f), addBox: true);
        }
        if (input.GetKeyDown(Key.D1)) Anim?.animator.Play("SneakingForward");
        if (input.GetKeyUp(Key.D1)) Anim?.GoIdle();
        if (input.GetKeyDown(Key.D3) && enemy != null)
        {
            // The rival's flag stays false after the key; the stage's day routine sets it true
            // again once its day-over pause has run.
            enemy.sheudzliaMushaoba = false;
            enemy.agent?.Stop();
            enemy.animator?.Play("HookPunch");
        }
        if (input.GetKeyDown(Key.D4))
        {
            if (sparkleParticle != null && headParticle != null) World.Instantiate(sparkleParticle, headParticle.Transform);
            Anim?.animator.Play("KnockedOut");
        }
        if (input.GetKeyDown(Key.D2) && enemy != null)
        {
            var capsule = enemy.GameObject.GetComponent<CapsuleCollider>();
            if (capsule != null) World.Destroy(capsule);
            enemy.sheudzliaMushaoba = false;
            enemy.agent?.SetDestination(new Vector3(-18.75f, 0, -3f));
        }
        // Read while held, not once per press, so the destination is renewed each frame and
        // follows the chef as it moves.
        if (input.GetKey(Key.D5) && enemy != null)
        {
            enemy.agent?.SetDestination(Transform.Position);
            enemy.sheudzliaMushaoba = false;
        }
        if (input.GetKey(Key.Q) && enemy != null)
        {
            var table = GameController.instance.cpiMagida;
            if (table != null) enemy.agent?.SetDestination(table.Transform.Position);
            enemy.sheudzliaMushaoba = false;
        }
        if (input.GetKeyDown(Key.W)) Anim?.animator.Play("Tackle");
        if (input.GetKeyDown(Key.E) && enemy != null && enemy.mealStacker.collector.Transform.ChildCount > 0)
        {
            enemy.animator?.Play("Stumble");
            var meal = enemy.mealStacker.collector.Transform.GetChild(0).GameObject;
            enemy.agent?.Stop();
            enemy.sheudzliaMushaoba = false;
            // Unparented before the throw, so the meal no longer counts among the rival's stack
            // children.
            meal.Transform.SetParent(null);
            Knock(meal, new Vector3(0, 15, 0), addBox: false);
        }
    }

    /// <summary>Frees an object from its follower and throws it with a rigid body.</summary>
    private void Knock(GameObject obj, Vector3 impulse, bool addBox)
    {
        var follower = obj.GetComponent<Wobblinger>();
        if (follower != null) World.Destroy(follower);
        if (addBox) obj.AddComponent<BoxCollider>();
        // A body already on the object is reused, so a second knock adds its impulse to the same
        // one.
        var body = obj.GetComponent<RigidBody>() ?? obj.AddComponent<RigidBody>();
        body.AddImpulse(impulse);
    }
}
