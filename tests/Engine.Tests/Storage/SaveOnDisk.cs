using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Storage;

/// <summary>Writes through a store of its own and waits until it is on disk, as a finished run would.</summary>
internal static class SaveOnDisk
{
    public static void Write(string path, Action<SaveStore> write)
    {
        using var store = new SaveStore(path);
        write(store);
    }
}
