namespace KitchenDuel.Engine.Diagnostics;

public enum LogLevel { Information, Warning, Error }
