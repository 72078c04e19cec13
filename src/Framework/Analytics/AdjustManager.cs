namespace com.Qel.MobileThird;

/// <summary>
/// The Adjust adapter. This build has no Adjust SDK: the token table can be read, and the
/// tracking operations accept their calls and send nothing.
/// </summary>
public sealed class AdjustManager : SingletonMono<AdjustManager>
{
    public AdjustComponent _adjustComponentAndroid = new();
    public AdjustComponent _adjustComponentIos = new();

    /// <summary>The Adjust token of <paramref name="keyEvent"/> in the Android table (exact key), or empty.</summary>
    public string GetEventToken(string keyEvent)
    {
        foreach (var row in _adjustComponentAndroid.ListParamaters)
        {
            if (row.Key == keyEvent)
                return row.Value;
        }
        return string.Empty;
    }

    public void TrackSimpleEvent(string keyEvent, bool continueIfNotFindKey = false)
    {
    }

    public void TrackRevenueEvent(string keyEvent, double revenue, string currency, bool continueIfNotFindKey = false)
    {
    }

    public void TrackCallbackEvent(string keyEvent, IDictionary<string, string>? paramaters, bool continueIfNotFindKey = false)
    {
    }

    public void TrackPartnerEvent(string keyEvent, IDictionary<string, string>? paramaters, bool continueIfNotFindKey = false)
    {
    }

    public void TrackAdRevenue(object? info, int adNetwork, EAdType eAd)
    {
    }
}
