using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Camera;
using KitchenDuel.Game.Kitchen;

namespace KitchenDuel.Game.Rival;

/// <summary>
/// Keys for staging the contest: F1 to F3 switch between the staging cameras and the chefs', F5
/// starts all four cookware at once, M and N send the rival to the table or the cookware.
/// </summary>
public class Contest : Component
{
    public const int FirstStagingPriority = 2, SecondStagingPriority = 3, PlayerCamPriority = 4;

    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public CookController playerQvab = null!;
    public CookController playerTaf = null!;
    public CookController enemyQvab = null!;
    public CookController enemyTaf = null!;
    public VirtualCamera startingCam1 = null!;
    public VirtualCamera startingCam2 = null!;
    public VirtualCamera playerCam = null!;
    public GameObject magidaPos = null!;
    public GameObject cookwarePos = null!;

    protected override void OnUpdate()
    {
        var input = World.Input;
        var rig = CinemachineController.instance;
        if (input.GetKeyDown(Key.F1))
        {
            startingCam1.Priority = FirstStagingPriority;
            rig.cameraController.SetTargetChar(rig.mainCameraHelpersList[1]);
        }
        if (input.GetKeyDown(Key.F2)) startingCam2.Priority = SecondStagingPriority;
        if (input.GetKeyDown(Key.F3))
        {
            rig.cameraController.SetTargetChar(rig.mainCameraHelpersList[0]);
            playerCam.Priority = PlayerCamPriority;
        }
        if (input.GetKeyDown(Key.F5))
        {
            playerQvab.StartCooking();
            playerTaf.StartCookingTaf();
            enemyQvab.StartCooking();
            enemyTaf.StartCookingTaf();
        }
        var enemy = Core.GameController.instance.enemy;
        if (input.GetKeyDown(Key.M) && enemy != null)
        {
            enemy.agent?.SetDestination(magidaPos.Transform.Position);
            enemy.sheudzliaMushaoba = false;
        }
        if (input.GetKeyDown(Key.N) && enemy != null)
        {
            enemy.agent?.SetDestination(cookwarePos.Transform.Position);
            enemy.sheudzliaMushaoba = false;
            enemy.mealStacker.SetUpStacker(false, false);
        }
    }
}
