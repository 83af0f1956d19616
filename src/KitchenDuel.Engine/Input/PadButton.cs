namespace KitchenDuel.Engine.Input;

/// <summary>
/// The gamepad buttons the game reads, by place rather than by print: <see cref="A"/> is the bottom
/// face button (A on most pads, the cross on others), <see cref="B"/> the right one, and so on round.
/// </summary>
public enum PadButton
{
    DpadUp, DpadDown, DpadLeft, DpadRight,
    A, B, X, Y,
    Start, Back,
}
