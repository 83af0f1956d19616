namespace KitchenDuel.Game.Core;

/// <summary>Tuning of the exchange building; every delay is in game seconds, so the pause holds them.</summary>
public sealed class ExchangeBuildingManager
{
    public int boxCountPerExchange;
    public float duplicationOfMaterialTransferInSeconds;
    public float delayPerExchange;
    public float delayPerMoneyStack;
    public float resourceJumpPower;
    public int resourceJumpCount;
    public float resourceJumpTime;
    public bool randomRotationOnJump;
    public float exchange_minRot;
    public float exchange_maxRot;
    public float moneyJumpPower;
    public int moneyJumpCount;
    public float moneyJumpTime;
    public int moneyBoxCountPerGet;
    /// <summary>
    /// Separate from delayPerMoneyStack: changing one leaves the other as it was.
    /// </summary>
    public float delayPerMoneyGet;
}
