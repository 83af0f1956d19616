namespace KitchenDuel.Engine.Input;

/// <summary>Mouse buttons; a touch is the left one.</summary>
public enum PointerButton { Left, Right, Middle }
