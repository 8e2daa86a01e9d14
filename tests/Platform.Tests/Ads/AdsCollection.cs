namespace KaijuTown.Platform.Tests.Ads;

/// <summary>Tests that touch the process-wide sandbox or executor run one at a time.</summary>
[CollectionDefinition("ads", DisableParallelization = true)]
public sealed class AdsCollection
{
}
