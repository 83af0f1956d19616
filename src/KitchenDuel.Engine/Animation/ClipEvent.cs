namespace KitchenDuel.Engine.Animation;

/// <summary>A call placed at a time of a clip; exactly one of the two callbacks is set.</summary>
internal readonly record struct ClipEvent(float Time, Action? Callback, Action<Animator>? AnimatorCallback);
