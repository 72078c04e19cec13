namespace com.Qel.MobileThird;

/// <summary>One row of an Adjust token table: an event key and its Adjust token.</summary>
public sealed class QelParamaterComponent
{
    public string Key = "";
    public string Value = "";
}
