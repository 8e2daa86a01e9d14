namespace KaijuTown.Engine.Storage;

/// <summary>One stored value: its type plus the payload for that type.</summary>
internal readonly record struct SaveValue(SaveValueKind Kind, int Int, float Float, string? Text)
{
    public static SaveValue Of(int value) => new(SaveValueKind.Int, value, 0f, null);

    public static SaveValue Of(float value) => new(SaveValueKind.Float, 0, value, null);

    public static SaveValue Of(string value) => new(SaveValueKind.String, 0, 0f, value);
}
