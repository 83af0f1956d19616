namespace KitchenDuel.Cli;

/// <summary>
/// The result of reading the command line: options to run with, or an exit right away (help was
/// printed, or an error line with exit code 2).
/// </summary>
public sealed record CommandLineOutcome(GameOptions? Options, int ExitCode, string? Error)
{
    public bool ShouldRun => Options != null;

    public static CommandLineOutcome Run(GameOptions options) => new(options, 0, null);
    public static CommandLineOutcome Exit(int code) => new(null, code, null);
    public static CommandLineOutcome Fail(string error) => new(null, GameCommandLine.UsageErrorCode, error);
}
