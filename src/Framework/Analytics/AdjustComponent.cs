namespace com.Qel.MobileThird;

/// <summary>Adjust settings of one platform: the app token and the event-key to event-token table.</summary>
public sealed class AdjustComponent
{
    public string TokenId = "";
    public List<QelParamaterComponent> ListParamaters = new();
}
