namespace KaijuTown.Engine.Automation;

/// <summary>An input script that cannot be read: the message names the line ("line 4: …").</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string message)
        : base(message)
    {
    }

    public InputScriptException(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>The 1-based line that failed, or 0 when the whole file failed.</summary>
    public int Line { get; init; }
}
