namespace KaijuTown.Engine.Core;

/// <summary>
/// The process-wide log. Lines go to the console (stderr) and, once <see cref="OpenFile"/> has been
/// called, to a file in the data folder. Thread-safe: the ads SDK's thread may write too.
/// </summary>
/// <remarks>Tests can watch lines through <see cref="LineWritten"/>; handlers run on the writing thread.</remarks>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines are echoed to stderr.</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Raised for every line that passes <see cref="MinimumLevel"/>, after it was written.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        string line = $"{DateTime.Now:HH:mm:ss.fff} {Label(level)} {message}";
        lock (Gate)
        {
            if (ToConsole)
            {
                Console.Error.WriteLine(line);
            }

            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not take the game down; the console still has the line.
                file = null;
            }
        }

        LineWritten?.Invoke(level, message);
    }

    /// <summary>Appends every later line to <paramref name="path"/> (the previous file is closed).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"log: cannot open {OutsideText.Clean(path)}: {OutsideText.Clean(e.Message)}");
            }
        }
    }

    /// <summary>Closes the log file, if one is open.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
