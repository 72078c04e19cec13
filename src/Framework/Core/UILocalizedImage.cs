using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;

namespace com.Qel.MobileThird;

/// <summary>
/// A picture in the current language: the term's translation names the sprite's resource path
/// ("UI/Title/Skins.vi"); the authored sprite stays when the term has no translation or the path
/// names nothing.
/// </summary>
public class UILocalizedImage : Component
{
    private NoxLocalization? _subscribed;

    public UiImage? _localizeImage;

    public Sprite? FallbackSprite;

    public string Term = "";

    protected override void OnCreate()
    {
        _localizeImage ??= GetComponent<UiImage>();
        FallbackSprite ??= _localizeImage?.Sprite;
        if (QelCoreManager.Localization is { } service)
        {
            service.OnLanguageChanged += OnLanguageChanged;
            _subscribed = service;
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
            _subscribed.OnLanguageChanged -= OnLanguageChanged;
        _subscribed = null;
    }

    public void Refresh()
    {
        var service = QelCoreManager.Localization;
        UpdateTranslation(service != null && Term.Length > 0 ? service.GetTranslation(Term) : null);
    }

    /// <summary>Shows the sprite the translation names, else the fallback.</summary>
    public virtual void UpdateTranslation(string? translation)
    {
        if (!_localizeImage.IsAlive())
            return;
        var sprite = string.IsNullOrEmpty(translation) ? null : Resources.Load<Sprite>(translation);
        _localizeImage!.Sprite = sprite ?? FallbackSprite;
    }

    private void OnLanguageChanged(NoxLocalization _) => Refresh();
}
