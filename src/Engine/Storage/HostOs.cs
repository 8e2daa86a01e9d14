namespace KaijuTown.Engine.Storage;

/// <summary>The desktop families whose conventions differ for data folders and url openers.</summary>
internal enum HostOs
{
    /// <summary>Linux and other freedesktop-style systems.</summary>
    Linux,
    Windows,
    MacOS,
}
