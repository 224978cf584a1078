namespace Zelvo.Platform.Logging;

/// <summary>
/// The game's log. Lines go to the running engine's logger; code that runs without an engine
/// (the command-line tools) writes to <see cref="Fallback"/>.
/// </summary>
public static class Log
{
    public static Logger Fallback { get; } = CreateFallback();

    private static Logger Current => Engine.Current?.Logger ?? Fallback;

    public static void Info(string text) => Current.Info(text);

    public static void Warning(string text) => Current.Warning(text);

    public static void Error(string text) => Current.Error(text);

    private static Logger CreateFallback()
    {
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink(System.Console.Error, System.Console.Error));
        return logger;
    }
}
