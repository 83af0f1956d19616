namespace KitchenDuel.Game.Feedback;

/// <summary>How a sound answers a request while it plays, or after it has played.</summary>
public enum SoundPlayMode
{
    /// <summary>Plays the first time it is asked for, never again in the run.</summary>
    Once = 0,
    /// <summary>Starts again from the beginning, cutting off the play in progress.</summary>
    Overwrite = 1,
    /// <summary>Plays again once the play in progress has ended; requests during one play give one replay.</summary>
    Wait = 2,
    /// <summary>Every request plays its own copy beside the others.</summary>
    Duplicate = 3,
}
