using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

/// <summary>
/// Set-up operations that prepare the startup scene: each adds its manager on a child object
/// named after the class, unless the core object or one of its descendants already carries one.
/// </summary>
public sealed partial class QelCoreManager
{
    public AdsManager AddAdsManager() => AddChildManager<AdsManager>();

    public SocialManager AddSocialManager() => AddChildManager<SocialManager>();

    public BuildManager AddBuildManager() => AddChildManager<BuildManager>();

    public ShephertzManager AddShephertzManager() => AddChildManager<ShephertzManager>();

    public PlayFabManager AddPlayFabManager() => AddChildManager<PlayFabManager>();

    /// <summary>The ad, social, build and Shephertz managers, in that order.</summary>
    public void AddAllMobileThird()
    {
        AddAdsManager();
        AddSocialManager();
        AddBuildManager();
        AddShephertzManager();
    }

    private T AddChildManager<T>() where T : Component, new()
    {
        var existing = Owner.GetComponentInChildren<T>(includeInactive: true);
        if (existing != null)
            return existing;
        return new SceneObject(typeof(T).Name, Transform).AddComponent<T>();
    }
}
