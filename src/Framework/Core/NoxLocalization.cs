using System.Globalization;
using System.Text;
using System.Text.Json;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Storage;

namespace com.Qel.MobileThird;

/// <summary>
/// The localization service: languages with their fonts, the current language (the player's
/// last choice, else the system language, else the first), texts by key per language, global
/// tokens written "{[NAME]}" inside texts, and a notification when the language changes.
/// </summary>
public sealed class NoxLocalization : Component
{
    /// <summary>Plain preference holding the player's choice.</summary>
    public const string KeyLanguage = "NoxLocalization.Language";

    public const string English = "English";
    public const string Vietnamese = "Vietnamese";

    /// <summary>
    /// The font the app ships (content/Fonts), named for the languages whose letters go beyond the
    /// app's own glyph set: drawn under this name it carries Vietnamese's letters and tone marks too.
    /// </summary>
    public const string ShippedFont = "Fonts/Comfortaa-Bold";

    private readonly Dictionary<string, Dictionary<string, string>> _terms = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _tokens = new(StringComparer.Ordinal);
    private string _currentLanguage = "";

    /// <summary>The languages offered, in menu order.</summary>
    public List<NoxLanguage> Languages = DefaultLanguages();

    /// <summary>Raised after the current language changed.</summary>
    public event Action<NoxLocalization> OnLanguageChanged = delegate { };

    /// <summary>Name of the current language; chosen when the service is created.</summary>
    public string CurrentLanguageName
    {
        get
        {
            if (_currentLanguage.Length == 0)
                _currentLanguage = ChooseStartLanguage();
            return _currentLanguage;
        }
    }

    public static List<NoxLanguage> DefaultLanguages() =>
    [
        new NoxLanguage { name = English, cultures = ["en"], displayText = "English" },
        new NoxLanguage { name = Vietnamese, cultures = ["vi"], displayText = "Tiếng Việt", FontLanguage = ShippedFont },
    ];

    public NoxLanguage? FindLanguage(string name)
    {
        foreach (var language in Languages)
        {
            if (language.name == name)
                return language;
        }
        return null;
    }

    /// <summary>Switches language, remembers the choice and notifies; an unknown name is refused.</summary>
    public bool SetLanguage(string name)
    {
        if (FindLanguage(name) == null)
        {
            Log.Warning("Qel NoxLocalization SetLanguage: no language " + name);
            return false;
        }
        if (name == CurrentLanguageName)
            return true;
        _currentLanguage = name;
        Runtime.Current.Prefs.SetString(KeyLanguage, name);
        OnLanguageChanged(this);
        return true;
    }

    /// <summary>The text of <paramref name="key"/> in the current language; null when it has none.</summary>
    public string? GetTranslation(string key) =>
        _terms.TryGetValue(key, out var byLanguage) && byLanguage.TryGetValue(CurrentLanguageName, out var text) ? text : null;

    public void SetTerm(string key, string language, string text)
    {
        if (!_terms.TryGetValue(key, out var byLanguage))
            _terms[key] = byLanguage = new Dictionary<string, string>(StringComparer.Ordinal);
        byLanguage[language] = text;
    }

    /// <summary>
    /// Adds the texts of a table {"key": {"English": "...", "Vietnamese": "..."}}; answers how
    /// many texts were read. A malformed table is logged and adds nothing.
    /// </summary>
    public int LoadTerms(string json)
    {
        var read = new List<(string Key, string Language, string Text)>();
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the table is not an object");
            foreach (var term in document.RootElement.EnumerateObject())
            {
                if (term.Value.ValueKind != JsonValueKind.Object)
                    throw new JsonException("the texts of " + term.Name + " are not an object");
                foreach (var text in term.Value.EnumerateObject())
                {
                    if (text.Value.ValueKind != JsonValueKind.String)
                        throw new JsonException("text " + term.Name + "/" + text.Name + " is not a string");
                    read.Add((term.Name, text.Name, text.Value.GetString()!));
                }
            }
        }
        catch (JsonException ex)
        {
            Log.Error("Qel NoxLocalization LoadTerms ex:" + ex.Message);
            return 0;
        }
        foreach (var (key, language, text) in read)
            SetTerm(key, language, text);
        return read.Count;
    }

    /// <summary>Sets a global token, written "{[NAME]}" in texts.</summary>
    public void SetToken(string name, string value) => _tokens[name] = value;

    /// <summary>The text with every known "{[NAME]}" token replaced; unknown tokens stay as written.</summary>
    public string ReplaceTokens(string text)
    {
        if (_tokens.Count == 0 || !text.Contains("{[", StringComparison.Ordinal))
            return text;
        var result = new StringBuilder(text.Length);
        var at = 0;
        while (at < text.Length)
        {
            var open = text.IndexOf("{[", at, StringComparison.Ordinal);
            var close = open < 0 ? -1 : text.IndexOf("]}", open + 2, StringComparison.Ordinal);
            if (close < 0)
            {
                result.Append(text, at, text.Length - at);
                break;
            }
            result.Append(text, at, open - at);
            var name = text.Substring(open + 2, close - open - 2);
            if (_tokens.TryGetValue(name, out var value))
                result.Append(value);
            else
                result.Append(text, open, close + 2 - open);
            at = close + 2;
        }
        return result.ToString();
    }

    protected override void OnCreate()
    {
        _ = CurrentLanguageName;
    }

    private string ChooseStartLanguage()
    {
        var stored = Runtime.Current.Prefs.GetString(KeyLanguage, string.Empty);
        if (stored.Length > 0 && FindLanguage(stored) != null)
            return stored;
        var bySystem = MatchCulture(CultureInfo.CurrentUICulture);
        if (bySystem != null)
            return bySystem.name;
        return Languages.Count > 0 ? Languages[0].name : "";
    }

    private NoxLanguage? MatchCulture(CultureInfo culture)
    {
        for (var c = culture; !Equals(c, CultureInfo.InvariantCulture); c = c.Parent)
        {
            foreach (var language in Languages)
            {
                if (Array.Exists(language.cultures, n => string.Equals(n, c.Name, StringComparison.OrdinalIgnoreCase)))
                    return language;
            }
        }
        return null;
    }
}
