/*
 * Checks the values of a SaveStore in memory, without any file. Each test makes its own store with
 * InMemory, sets or deletes keys and reads them back at once, with no EndFrame or Flush in
 * between. Reads pass fallbacks that differ from the stored values, so a lost value shows up. A
 * key holds one value of one type, and reading it as another type gives the fallback.
 */
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Storage;

public class SaveStoreValueTests
{
    [Fact]
    public void MissingKeysReadAsTheDefaultsOrTheGivenFallback()
    {
        SaveStore store = SaveStore.InMemory();

        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(0f, store.GetFloat("volume"));
        Assert.Equal(string.Empty, store.GetString("name"));
        Assert.Equal(7, store.GetInt("coins", 7));
        Assert.Equal(0.5f, store.GetFloat("volume", 0.5f));
        Assert.Equal("Rex", store.GetString("name", "Rex"));
        Assert.False(store.HasKey("coins"));
        // A store in memory has no file, and a null path is how it says so.
        Assert.Null(store.FilePath);
    }

    [Fact]
    public void WrittenValuesReadBackAtOnce()
    {
        SaveStore store = SaveStore.InMemory();

        store.SetInt("coins", -12);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "Gojira \"the\" ✓\n");

        Assert.Equal(-12, store.GetInt("coins", 99));
        Assert.Equal(0.25f, store.GetFloat("volume", 99f));
        Assert.Equal("Gojira \"the\" ✓\n", store.GetString("name", "x"));
    }

    [Theory]
    [InlineData("int", "string")]
    [InlineData("int", "float")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void WritingAnotherTypeReplacesTheValue(string first, string second)
    {
        SaveStore store = SaveStore.InMemory();

        Write(store, "k", first);
        Write(store, "k", second);

        Assert.Equal(["k"], store.Keys);
        // No read converts between types. After "int" and then "float", GetInt gives -1, GetFloat
        // gives 5.5 and GetString gives "none". A conversion would show here as 5 instead of -1.
        Assert.Equal(second == "int" ? 5 : -1, store.GetInt("k", -1));
        Assert.Equal(second == "float" ? 5.5f : -1f, store.GetFloat("k", -1f));
        Assert.Equal(second == "string" ? "five" : "none", store.GetString("k", "none"));
    }

    [Fact]
    public void KeysAreCaseSensitiveAndListedInOrdinalOrder()
    {
        SaveStore store = SaveStore.InMemory();

        store.SetInt("b", 1);
        store.SetInt("a", 2);
        store.SetInt("B", 3);

        // Ordinal order goes by character code, so "B" (66) comes before "a" (97). A culture's
        // sort order would put it next to "b".
        Assert.Equal(["B", "a", "b"], store.Keys);
        Assert.Equal(3, store.GetInt("B"));
        Assert.Equal(1, store.GetInt("b"));
        Assert.False(store.HasKey("A"));
    }

    [Fact]
    public void DeleteKeyRemovesOnlyThatKeyAndSaysWhetherItWasThere()
    {
        SaveStore store = SaveStore.InMemory();
        store.SetInt("a", 1);
        store.SetString("b", "x");

        Assert.True(store.DeleteKey("a"));
        // The second call finds nothing, which is answered with false and not with an exception.
        Assert.False(store.DeleteKey("a"));
        Assert.False(store.HasKey("a"));
        Assert.Equal("x", store.GetString("b"));
    }

    [Fact]
    public void NullKeysAndValuesDoNotThrow()
    {
        SaveStore store = SaveStore.InMemory();

        // A null key is dropped: the key list at the end holds only "name".
        store.SetInt(null!, 1);
        store.SetString("name", null!);

        Assert.Equal(4, store.GetInt(null!, 4));
        Assert.False(store.HasKey(null!));
        Assert.False(store.DeleteKey(null!));
        Assert.True(store.HasKey("name"));
        // A null value is stored as an empty string, not treated as a delete. The key exists, so
        // the fallback is not used.
        Assert.Equal(string.Empty, store.GetString("name", "fallback"));
        Assert.Equal(["name"], store.Keys);
    }

    /// <summary>
    /// Stores a fixed value for the named type. The int 5 and the float 5.5 differ, so one cannot
    /// be mistaken for the other. Any name other than "int" or "float" writes a string.
    /// </summary>
    internal static void Write(SaveStore store, string key, string type)
    {
        switch (type)
        {
            case "int":
                store.SetInt(key, 5);
                break;
            case "float":
                store.SetFloat(key, 5.5f);
                break;
            default:
                store.SetString(key, "five");
                break;
        }
    }
}
