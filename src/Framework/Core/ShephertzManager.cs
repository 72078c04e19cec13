namespace com.Qel.MobileThird;

/// <summary>Slot of the Shephertz cloud back-end client; this build has no such back end, so it holds nothing.</summary>
public class ShephertzManager : ManualSingletonMono<ShephertzManager>
{
}
