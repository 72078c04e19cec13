namespace com.Qel.MobileThird;

/// <summary>The Mixpanel adapter. This build has no Mixpanel SDK: events are accepted and sent nowhere.</summary>
public sealed class MixpanelManager : SingletonMono<MixpanelManager>
{
    public void LogEvent(string nameEvent)
    {
    }

    public void LogEvent(string nameEvent, IDictionary<string, string>? events)
    {
    }

    public void LogEvent(string nameEvent, string paramName, string paramValue)
    {
    }
}
