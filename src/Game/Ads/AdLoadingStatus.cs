namespace KaijuTown.Game.Ads;

/// <summary>Where one ad kind stands: nothing, a request out, an ad ready, or the last load failed.</summary>
public enum AdLoadingStatus
{
    NotLoaded = 0,
    Loading = 1,
    Loaded = 2,
    NoInventory = 3,
}
