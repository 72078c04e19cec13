namespace com.Qel.MobileThird;

/// <summary>
/// The ad manager's place in the startup scene, on a child of the core manager. Mediation,
/// formats and their configuration belong to the ads subsystem, which gives this class its body.
/// </summary>
public class AdsManager : SingletonMono<AdsManager>
{
    /// <summary>Puts the medium rectangle on screen; false while no banner network is wired in this build.</summary>
    public virtual bool ShowBannerMediumAds() => false;
}
