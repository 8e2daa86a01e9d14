namespace KaijuTown.Engine.Storage;

/// <summary>Points inside one save write, used by tests to simulate a crash there.</summary>
internal enum SaveWriteStage
{
    /// <summary>The scratch file was created and is still empty.</summary>
    TempOpened,

    /// <summary>Half of the new bytes are in the scratch file.</summary>
    TempHalfWritten,

    /// <summary>The scratch file is complete and flushed to disk.</summary>
    TempFlushed,

    /// <summary>The scratch file has replaced the save file.</summary>
    Replaced,
}
