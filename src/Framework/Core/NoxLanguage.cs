namespace com.Qel.MobileThird;

/// <summary>A language of the localization service: its name, the cultures it serves, how it is shown and its font.</summary>
public sealed class NoxLanguage
{
    public string name = "";

    /// <summary>Culture names it serves ("en", "en-GB"); the system language picks the first match.</summary>
    public string[] cultures = [];

    /// <summary>Resource name of the flag shown in a language list; empty for none.</summary>
    public string icon = "";

    /// <summary>The language's own name, as the player reads it ("Tiếng Việt").</summary>
    public string displayText = "";

    /// <summary>Font that has this language's letters; empty keeps the text's own.</summary>
    public string FontLanguage = "";
}
