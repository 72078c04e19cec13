namespace com.Qel.MobileThird;

/// <summary>Build information for the version label.</summary>
public class BuildManager : ManualSingletonMono<BuildManager>
{
    /// <summary>"v" and the app version ("v1.2.0").</summary>
    public string VersionText => "v" + NoxPlatform.Current.Device.AppVersion;
}
