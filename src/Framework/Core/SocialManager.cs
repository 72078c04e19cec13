namespace com.Qel.MobileThird;

/// <summary>Store and page links. The rate link opens the game's store page (the rate-us panel's button).</summary>
public partial class SocialManager : SingletonMono<SocialManager>
{
    /// <summary>Address of the game's store page: the social settings' store page unless the scene sets another.</summary>
    public string urlRateGame = "";

    /// <summary>Opens the store page through the device, which opens http and https addresses only.</summary>
    public void OpenRateLink() => NoxMobileUtils.OpenURL(urlRateGame);

    protected override void OnCreate()
    {
        if (string.IsNullOrWhiteSpace(urlRateGame))
            urlRateGame = QelSocialSettings.Current.StorePageAddress;
    }
}
