namespace com.Qel.MobileThird;

/// <summary>A generic analytics hook (login, custom and Facebook events). Nothing is behind it in this build.</summary>
public sealed class AnalyticManager : SingletonMono<AnalyticManager>
{
    public void LoginEvent()
    {
    }

    public void CustomeEvent(string nameEvent, IDictionary<string, string>? events = null)
    {
    }

    public void LogFacebookEvents(string nameEvent, IDictionary<string, object>? parameters = null)
    {
    }
}
