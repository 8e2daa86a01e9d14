namespace KaijuTown.Game.Ads;

/// <summary>The ad network ids of one platform: the app and one ad unit per kind.</summary>
[Serializable]
public sealed class AdmobId
{
    public string ADMOB_APP_ID = string.Empty;
    public string ADMOB_INTERTITIAL_AD_ID = string.Empty;
    public string ADMOB_BANNER_AD_ID = string.Empty;
    public string ADMOB_BIG_BANNER_AD_ID = string.Empty;
    public string ADMOB_REWARDED_AD_ID = string.Empty;
}
