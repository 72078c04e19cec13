using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

/// <summary>The localization service and its current language entry, for localized texts and their fonts.</summary>
public sealed partial class QelCoreManager
{
    private static NoxLocalization? _localization;
    private static NoxLanguage? _currentLanguage;
    private NoxLocalization? _subscribedLocalization;

    /// <summary>
    /// The service, looked up among the loaded scene objects when not yet known. A different
    /// service forgets the entry taken from the old one.
    /// </summary>
    public static NoxLocalization? Localization
    {
        get
        {
            if (!_localization.IsAliveHere())
            {
                var found = Runtime.Current.Scenes.FindFirst<NoxLocalization>();
                if (!ReferenceEquals(found, _localization))
                    _currentLanguage = null;
                _localization = found;
            }
            return _localization;
        }
    }

    /// <summary>The entry of the service's current language; kept until the language changes.</summary>
    public static NoxLanguage? CurrentLanguage
    {
        get
        {
            if (_currentLanguage == null && Localization is { } service)
                _currentLanguage = service.FindLanguage(service.CurrentLanguageName);
            return _currentLanguage;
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
        _localization = null;
        var service = Localization;
        _currentLanguage = service?.FindLanguage(service.CurrentLanguageName);
    }
}
