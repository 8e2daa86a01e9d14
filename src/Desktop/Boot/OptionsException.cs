namespace KaijuTown.Desktop.Boot;

/// <summary>A command line that cannot be run: the message is the one line shown to the user.</summary>
public sealed class OptionsException : Exception
{
    public OptionsException(string message)
        : base(message)
    {
    }
}
