using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

/// <summary>The localization service and its current language entry, for localized texts and their fonts.</summary>
public sealed partial class QelCoreManager
{
    private NoxLocalization? _subscribedLocalization;

    /// <summary>
    /// The service, looked up among the loaded scene objects when not yet known. A different
    /// service forgets the entry taken from the old one.
    /// </summary>
    public static NoxLocalization? Localization
    {
        get
        {
            var state = LocalizationHere;
            if (!state.Service.IsAliveHere())
            {
                var found = Runtime.Current.Scenes.FindFirst<NoxLocalization>();
                if (!ReferenceEquals(found, state.Service))
                    state.CurrentLanguage = null;
                state.Service = found;
            }
            return state.Service;
        }
    }

    /// <summary>
    /// The entry of the service's current language; kept until the language changes (also for a
    /// caller that hears of the change before this manager does).
    /// </summary>
    public static NoxLanguage? CurrentLanguage
    {
        get
        {
            var state = LocalizationHere;
            if (Localization is { } service && (state.CurrentLanguage == null || state.CurrentLanguage.name != service.CurrentLanguageName))
                state.CurrentLanguage = service.FindLanguage(service.CurrentLanguageName);
            return state.CurrentLanguage;
        }
    }

    private void SubscribeLocalization()
    {
        var service = Localization;
        if (service == null)
            return;
        service.OnLanguageChanged += Localization_OnLanguageChanged;
        _subscribedLocalization = service;
    }

    private void UnsubscribeLocalization()
    {
        if (_subscribedLocalization != null)
            _subscribedLocalization.OnLanguageChanged -= Localization_OnLanguageChanged;
        _subscribedLocalization = null;
    }

    private static void Localization_OnLanguageChanged(NoxLocalization _)
    {
        LocalizationHere.Service = null;
        var service = Localization;
        LocalizationHere.CurrentLanguage = service?.FindLanguage(service.CurrentLanguageName);
    }

    private static LocalizationState LocalizationHere => Runtime.Current.Services.GetOrAdd<LocalizationState>();
}
