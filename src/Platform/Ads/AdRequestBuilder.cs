namespace KaijuTown.Platform.Ads;

/// <summary>Collects targeting for an <see cref="AdRequest"/>. Not thread-safe; use it on one thread.</summary>
public sealed class AdRequestBuilder
{
    private readonly List<string> keywords = new();

    /// <summary>Adds a keyword; null or blank ones are ignored.</summary>
    public AdRequestBuilder AddKeyword(string keyword)
    {
        if (!string.IsNullOrWhiteSpace(keyword))
        {
            keywords.Add(keyword);
        }

        return this;
    }

    /// <summary>Makes the request; later changes to the builder do not affect it.</summary>
    public AdRequest Build() => new(keywords.ToArray());
}
