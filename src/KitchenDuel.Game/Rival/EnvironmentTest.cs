using KitchenDuel.Engine.Input;

namespace KitchenDuel.Game.Rival;

/// <summary>
/// K shows the next of the alternative environments (the children of this object) and hides the
/// one before; after the seventh it starts over from the second.
/// </summary>
public class EnvironmentTest : Component
{
    public const int LastIndex = 5;

    public int evniro;

    protected override void OnUpdate()
    {
        if (!World.Input.GetKeyDown(Key.K)) return;
        evniro++;
        Transform.GetChild(evniro).GameObject.SetActive(true);
        if (evniro > 0)
        {
            Transform.GetChild(evniro - 1).GameObject.SetActive(false);
            if (evniro > LastIndex) evniro = 0;
        }
    }
}
