using System.Globalization;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.UI;

namespace com.Qel.MobileThird;

/// <summary>
/// A label in the current language. The text authored on its labels is the fallback for a
/// missing translation; tokens of the localization service are replaced and, when format values
/// are set, the result is formatted with them ("{0}" style). The plain label takes the current
/// language's font, so its letters are drawn.
/// </summary>
public sealed class UILocalizedText : Component
{
    private NoxLocalization? _subscribed;

    /// <summary>The plain label; found on this object when not set.</summary>
    public UiText? _localizeText;

    /// <summary>A second (rich) label that shows the same text; set by the scene when there is one.</summary>
    public UiText? _localizeTextMesh;

    public string FallbackText = "";

    public object?[] _formatValues = [];

    /// <summary>The translation key looked up in the service; empty shows the fallback.</summary>
    public string Term = "";

    public string Text => _localizeText?.Text ?? _localizeTextMesh?.Text ?? string.Empty;

    /// <summary>Shows <paramref name="translation"/> when it is text, else the fallback.</summary>
    public void UpdateTranslation(object? translation)
    {
        var text = translation as string ?? FallbackText;
        if (QelCoreManager.Localization is { } service)
            text = service.ReplaceTokens(text);
        if (_formatValues.Length > 0)
            text = Format(text);
        if (_localizeText.IsAlive())
            _localizeText!.Text = text;
        if (_localizeTextMesh.IsAlive())
            _localizeTextMesh!.Text = text;
        if (QelCoreManager.CurrentLanguage is { FontLanguage.Length: > 0 } language && _localizeText.IsAlive())
            _localizeText!.Font = language.FontLanguage;
    }

    /// <summary>Keeps the values and shows the text again with them.</summary>
    public void UpdateLocalizationFormat(params object?[] values)
    {
        _formatValues = values ?? [];
        Refresh();
    }

    /// <summary>Shows the term's text in the current language (the fallback when it has none).</summary>
    public void Refresh()
    {
        var service = QelCoreManager.Localization;
        UpdateTranslation(service != null && Term.Length > 0 ? service.GetTranslation(Term) : null);
    }

    protected override void OnCreate()
    {
        if (_localizeText == null)
            _localizeText = GetComponent<UiText>();
        if (_localizeText != null)
            FallbackText = _localizeText.Text;
        if (_localizeTextMesh != null)
            FallbackText = _localizeTextMesh.Text;
        if (QelCoreManager.Localization is { } service)
        {
            service.OnLanguageChanged += Localization_OnLanguageChanged;
            _subscribed = service;
        }
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
            _subscribed.OnLanguageChanged -= Localization_OnLanguageChanged;
        _subscribed = null;
    }

    private void Localization_OnLanguageChanged(NoxLocalization _) => Refresh();

    /// <summary>A text whose placeholders do not fit the values is shown unformatted (logged), not lost.</summary>
    private string Format(string text)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, _formatValues);
        }
        catch (FormatException ex)
        {
            Log.Error("Qel UILocalizedText UpdateTranslation ex:" + ex.Message);
            return text;
        }
    }
}
