namespace KaijuTown.Engine.Storage;

/// <summary>What a path names, following symbolic links.</summary>
public enum FileKind
{
    /// <summary>Nothing there (or a link to nothing).</summary>
    Missing,

    /// <summary>A plain file: the only kind the game reads or replaces.</summary>
    Regular,

    Directory,

    /// <summary>A named pipe: opening it waits for a writer.</summary>
    Fifo,

    /// <summary>A character or block device, such as /dev/zero or /dev/full.</summary>
    Device,

    Socket,
}
