namespace com.Qel.MobileThird;

/// <summary>The localization service a run found and the entry of its current language (a service of the runtime).</summary>
internal sealed class LocalizationState
{
    public NoxLocalization? Service;
    public NoxLanguage? CurrentLanguage;
}
