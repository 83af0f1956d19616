using KitchenDuel.Engine.Input;

namespace KitchenDuel.Game.Rival;

/// <summary>
/// K shows the next of the alternative environments (the children of this object) and hides the
/// one before; after the seventh it starts over from the second. The seventh is hidden on that
/// next press as well: the index has gone back to 0 by then, so "the one before" alone would
/// leave two environments showing.
/// </summary>
public class EnvironmentTest : Component
{
    public const int LastIndex = 5;

    public int evniro;
    private int shownLast = -1;

    protected override void OnStart() => shownLast = evniro;

    protected override void OnUpdate()
    {
        if (!World.Input.GetKeyDown(Key.K)) return;
        evniro++;
        int shown = evniro;
        Transform.GetChild(shown).GameObject.SetActive(true);
        if (evniro > 0)
        {
            Transform.GetChild(evniro - 1).GameObject.SetActive(false);
            if (evniro > LastIndex) evniro = 0;
        }
        if (shownLast >= 0 && shownLast != shown) Transform.GetChild(shownLast).GameObject.SetActive(false);
        shownLast = shown;
    }
}
