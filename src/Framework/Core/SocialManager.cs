namespace com.Qel.MobileThird;

/// <summary>Store and page links. The rate link opens the game's store page (the rate-us panel's button).</summary>
public partial class SocialManager : SingletonMono<SocialManager>
{
    /// <summary>Address of the game's store page; empty opens nothing.</summary>
    public string urlRateGame = "";

    public void OpenRateLink() => NoxMobileUtils.OpenURL(urlRateGame);
}
