namespace KitchenDuel.Engine.Diagnostics;

/// <summary>Debug lines (a haptic pulse, say) go to the log file only, never to the console.</summary>
public enum LogLevel { Information, Warning, Error, Debug }
