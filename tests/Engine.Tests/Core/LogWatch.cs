using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>
/// Collects the log lines that contain a marker while alive. The log is static and tests run in
/// parallel, so the marker must be something only this test writes (a unique entity name).
/// </summary>
public sealed class LogWatch : IDisposable
{
    private readonly string marker;
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public LogWatch(string marker)
    {
        this.marker = marker;
        Log.LineWritten += OnLine;
    }

    public string[] Errors => Of(LogLevel.Error);

    public string[] Warnings => Of(LogLevel.Warning);

    public string[] Of(LogLevel level)
    {
        lock (lines)
        {
            return lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();
        }
    }

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string message)
    {
        if (!message.Contains(marker, StringComparison.Ordinal))
        {
            return;
        }

        lock (lines)
        {
            lines.Add((level, message));
        }
    }
}
