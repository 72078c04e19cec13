using System.Globalization;

namespace Screwbound.Engine.Device;

/// <summary>The English name of a culture's language without region or script: "English", "German".</summary>
public static class SystemLanguageName
{
    public const string Unknown = "Unknown";

    public static string Of(CultureInfo culture)
    {
        var language = culture;
        while (!Equals(language.Parent, CultureInfo.InvariantCulture) && !Equals(language.Parent, language))
            language = language.Parent;
        return Equals(language, CultureInfo.InvariantCulture) ? Unknown : language.EnglishName;
    }
}
