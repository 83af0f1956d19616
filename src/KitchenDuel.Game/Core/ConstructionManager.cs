/*
 * Holds values only; the funding routines in GameController read them through GameManager.
 */
namespace KitchenDuel.Game.Core;

/// <summary>Tuning of the money flights into construction sites.</summary>
public sealed class ConstructionManager
{
    public int moneyCountPerTransfer;
    public float moneyTransferJumpPower;
    public int moneyTransferJumpCount;
    public float moneyTransferTime;
    /// <summary>
    /// Each interval adds moneyCountPerTransfer rather than doubling the size: 5, 10, 15.
    /// </summary>
    public float duplicationOfMoneyTransferInSeconds;
    public float sendMoneyEverySeconds;
    public float cameraShakeAmplitude;
    public float maxDistanceToKickPlayer;
}
