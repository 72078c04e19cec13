namespace com.Qel.MobileThird;

/// <summary>Settings of a network this build does not run; kept so a configuration that names it still reads.</summary>
public sealed class FacebookAdConfigData
{
    public bool isEnable;
    public string appId = "";
}
