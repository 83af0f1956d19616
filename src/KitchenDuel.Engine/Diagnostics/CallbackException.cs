namespace KitchenDuel.Engine.Diagnostics;

/// <summary>Wraps an exception from a game callback when the world is set to rethrow (tests).</summary>
public sealed class CallbackException(Exception inner) : Exception(inner.Message, inner);
