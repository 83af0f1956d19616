using System.Globalization;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Core;

// The three upgrade lines' effects: 0 walking speed, 1 carrying capacity, 2 cooking time of the
// player's pot and pan. Each purchase raises its line's level, applies one level's amount and
// saves the level and the new value.
public partial class GameManager
{
    public const string UpgradeIndexKey = "upgradeIndex";

    public void Upgrade_0()
    {
        PassUpgradeTutorialStep();
        var line = upgradeStats[0];
        movementManager.playerMoveSpeed += line.values[line.upgradeIndex + 1];
        line.upgradeIndex += 1;
        SaveUpgrade(0, movementManager.playerMoveSpeed);
    }

    public void Upgrade_1()
    {
        var line = upgradeStats[1];
        var player = PlayerController.instance;
        player.capacity += line.values[line.upgradeIndex + 1];
        line.upgradeIndex += 1;
        SaveUpgrade(1, player.capacity);
    }

    public void Upgrade_2()
    {
        var line = upgradeStats[2];
        float a = line.values[line.upgradeIndex + 1];
        var pot = GameController.instance.playerQvabi;
        var pan = GameController.instance.playerTafa;
        if (pot != null) pot.cookingTime -= a;
        if (pan != null) pan.cookingTime -= a;
        line.upgradeIndex += 1;
        if (pot != null) SaveUpgrade(2, pot.cookingTime);
        if (pan != null) SaveUpgrade(2, pan.cookingTime);
    }

    /// <summary>
    /// Ends the tutorial's upgrade step, whose task is buying a level of walking speed: called on
    /// the purchase, and at launch when a level is bought already (the step would wait for ever
    /// once the line is at its top).
    /// </summary>
    public void PassUpgradeTutorialStep()
    {
        var tutorial = TutorialController.instance;
        if (tutorial == null || !tutorial.CompleteIfAt(TutorialStep.BuySpeed)) return;
        tutorial.handObject?.SetActive(false);
        GameController.instance.newDayStarter?.SetActive(true);
    }

    public void SaveUpgrade(int upgradeTypeIndex, float value)
    {
        var line = upgradeStats[upgradeTypeIndex];
        SaveSystemManager.SaveField(line.name + UpgradeIndexKey, line.upgradeIndex);
        SaveSystemManager.SaveField(line.name, value);
    }

    /// <summary>
    /// Gives a relaunched player what they paid for: the scene's starting speed, capacity and
    /// cooking times plus the amounts of every bought level of each line. The levels alone come
    /// back from the store; without this the prices would go on while the effects were lost.
    /// </summary>
    public void ReapplyBoughtUpgrades()
    {
        for (int i = 0; i < upgradeStats.Count && i < 3; i++)
        {
            float sum = BoughtAmount(upgradeStats[i]);
            if (sum == 0) continue;
            switch (i)
            {
                case 0:
                    movementManager.playerMoveSpeed += sum;
                    break;
                case 1:
                    if (PlayerController.instance != null) PlayerController.instance.capacity += sum;
                    break;
                case 2:
                    var gc = GameController.instance;
                    if (gc?.playerQvabi != null) gc.playerQvabi.cookingTime -= sum;
                    if (gc?.playerTafa != null) gc.playerTafa.cookingTime -= sum;
                    break;
            }
        }
    }

    /// <summary>What line <paramref name="index"/> does now and what its next level would make of it, for its button.</summary>
    public string DescribeUpgrade(int index)
    {
        var line = upgradeStats[index];
        bool hasNext = line.upgradeIndex < line.prices.Length - 1 && line.upgradeIndex + 1 < line.values.Length;
        float step = hasNext ? line.values[line.upgradeIndex + 1] : 0f;
        switch (index)
        {
            case 0:
                return Effect(movementManager.playerMoveSpeed, movementManager.playerMoveSpeed + step, hasNext, "0.0", " m/s");
            case 1:
                float capacity = PlayerController.instance?.capacity ?? 0f;
                return Effect(capacity, capacity + step, hasNext, "0", " items");
            case 2:
                float time = GameController.instance?.playerQvabi?.cookingTime ?? 0f;
                return Effect(time, time - step, hasNext, "0.0", " s");
            default:
                return "";
        }
    }

    // Levels 0 to upgradeIndex, as far as the line has amounts for them.
    private static float BoughtAmount(UpgradeStats line)
    {
        float sum = 0;
        int last = Math.Min(line.upgradeIndex, line.values.Length - 1);
        for (int k = 0; k <= last; k++) sum += line.values[k];
        return sum;
    }

    private static string Effect(float now, float next, bool hasNext, string format, string unit)
    {
        var c = CultureInfo.InvariantCulture;
        var text = now.ToString(format, c);
        return hasNext ? text + " \u2192 " + next.ToString(format, c) + unit : text + unit;
    }
}
