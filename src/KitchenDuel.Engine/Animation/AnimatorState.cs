namespace KitchenDuel.Engine.Animation;

/// <summary>A state of a controller: a name and the clip it plays (none for a bare placeholder).</summary>
internal sealed class AnimatorState(string name, AnimationClip? clip)
{
    public string Name { get; } = name;
    public AnimationClip? Clip { get; } = clip;
}
