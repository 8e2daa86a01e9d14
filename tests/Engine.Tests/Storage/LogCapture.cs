using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Tests.Storage;

/// <summary>
/// Collects log lines that contain <c>marker</c> while alive. Tests run in parallel and share the
/// static log, so each test filters on something only it produces (its temp folder, a unique url),
/// or on lines written by its own thread.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly string marker;
    private readonly int? thread;
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public LogCapture(string marker, bool onlyThisThread = false)
    {
        this.marker = marker;
        thread = onlyThisThread ? Environment.CurrentManagedThreadId : null;
        Log.LineWritten += OnLine;
    }

    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);

    public IReadOnlyList<string> Of(LogLevel level)
    {
        lock (lines)
        {
            return lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();
        }
    }

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string message)
    {
        if (!message.Contains(marker, StringComparison.Ordinal)
            || (thread is not null && thread != Environment.CurrentManagedThreadId))
        {
            return;
        }

        lock (lines)
        {
            lines.Add((level, message));
        }
    }
}
