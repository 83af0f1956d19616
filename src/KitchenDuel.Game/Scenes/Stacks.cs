using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Scenes;

/// <summary>Sets up the stacks the scenes build: a chef's carried stacks, a stage's pile, a table's money.</summary>
public static class Stacks
{
    /// <summary>
    /// A stack on <paramref name="go"/> whose items sit under <paramref name="holder"/>, <paramref name="rows"/>
    /// by <paramref name="cols"/> a layer. With a <paramref name="wobbleAnchor"/> its items sway after that
    /// point once they land, as a chef's carried stacks do.
    /// </summary>
    public static Stacker Stack(GameObject go, GameObject holder, int rows, int cols, float spacing, float layerHeight,
        float receiveTime, GameObject? wobbleAnchor = null)
    {
        var stack = go.AddComponent<Stacker>();
        stack.collector = holder;
        stack.tempCollector = wobbleAnchor ?? holder;
        stack.followStartPoint = wobbleAnchor;
        stack.haveWobblinger = wobbleAnchor != null;
        stack.enableWobblingOnStart = wobbleAnchor != null;
        stack.receiveTime = receiveTime;
        stack.maxCountOf_Row = rows;
        stack.maxCountOf_Col = cols;
        stack.distanceEachBox = spacing;
        stack.distance_Y = layerHeight;
        stack.scaleValue = Vector3.One;
        return stack;
    }
}
