namespace KaijuTown.Engine.Storage;

/// <summary>How a <see cref="CappedFile.Read"/> went.</summary>
public enum CappedRead
{
    /// <summary>The whole file is in the bytes.</summary>
    Read,

    /// <summary>No file there.</summary>
    Missing,

    /// <summary>Not a regular file, too big, or unreadable; the problem says which.</summary>
    Refused,
}
