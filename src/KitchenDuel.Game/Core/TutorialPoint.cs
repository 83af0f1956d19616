namespace KitchenDuel.Game.Core;

/// <summary>A tutorial step's marker, with the hint shown while its step is current.</summary>
public class TutorialPoint : Component
{
    public int tutorialPointIndex;
    public bool findInstantlyNextTutorialPoint = true;
    public bool saveStep = true;
    public GameObject? tutorialView;

    protected override void OnEnable() => tutorialView?.SetActive(false);
}
