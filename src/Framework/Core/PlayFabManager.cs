namespace com.Qel.MobileThird;

/// <summary>Slot of the PlayFab cloud back-end client; this build has no such back end, so it holds nothing.</summary>
public class PlayFabManager : ManualSingletonMono<PlayFabManager>
{
}
