namespace com.Qel.MobileThird;

/// <summary>
/// Base of the framework's configuration assets. The publisher selector lets one asset serve
/// several store listings; games that ship one listing leave it at its default.
/// </summary>
public abstract class QelScriptable
{
    public string Publisher = "Qel";
}
