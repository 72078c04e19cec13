/*
 * Checks how a UILocalizedText label turns its term, the current language and its format values
 * into the text and font of the UiText beside it. The constructor builds a NoxLocalization on a
 * scene object and fills it with one term in two languages and one token. Tests then make a label
 * through NewLabel and drive it with UpdateLocalizationFormat or a change of language. Labels are
 * not handed the service, so they reach it through state shared outside this class.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.UI;

namespace Screwbound.Framework.Tests.Services;

public sealed class LocalizedTextTests : ServicesTestBase
{
    private readonly NoxLocalization _service;

    public LocalizedTextTests()
    {
        _service = new SceneObject("Localization").AddComponent<NoxLocalization>();
        _service.SetLanguage(NoxLocalization.English);
        _service.SetTerm("Loading", NoxLocalization.English, "Loading {0}%");
        _service.SetTerm("Loading", NoxLocalization.Vietnamese, "Đang tải {0}%");
        _service.SetToken("GAME", "Screwbound");
    }

    /// <summary>
    /// The object stays inactive until the text and the term are both set, so the label first
    /// becomes active with its authored text and its term in place.
    /// </summary>
    private static UILocalizedText NewLabel(string authored, string term)
    {
        var obj = new SceneObject("Label");
        obj.SetActive(false);
        obj.AddComponent<UiText>().Text = authored;
        var label = obj.AddComponent<UILocalizedText>();
        label.Term = term;
        obj.SetActive(true);
        return label;
    }

    [Fact]
    public void Missing_translation_shows_the_authored_text_with_tokens_and_format_values()
    {
        var label = NewLabel("Welcome to {[GAME]}, level {0}", "NoSuchTerm");
        Assert.Equal("Welcome to {[GAME]}, level {0}", label.FallbackText);
        // The token is filled in at once, while {0} stays as written because no format value has
        // been given yet.
        Assert.Equal("Welcome to Screwbound, level {0}", label.Text);

        label.UpdateLocalizationFormat(7);
        Assert.Equal("Welcome to Screwbound, level 7", label.Text);
    }

    [Fact]
    public void Translation_follows_the_language_and_keeps_its_format_values()
    {
        var label = NewLabel("Loading...", "Loading");
        label.UpdateLocalizationFormat(42);
        Assert.Equal("Loading 42%", label.Text);

        // The value 42 is not passed again, so the label has to remember it and put it into the
        // new language's pattern.
        _service.SetLanguage(NoxLocalization.Vietnamese);
        Assert.Equal("Đang tải 42%", label.Text);
    }

    [Fact]
    public void The_label_takes_the_font_of_a_language_that_has_one_and_keeps_it_for_one_without()
    {
        var label = NewLabel("Loading...", "Loading");
        var text = label.GetComponent<UiText>()!;
        Assert.Equal("", text.Font);

        _service.SetLanguage(NoxLocalization.Vietnamese);
        Assert.Equal(NoxLocalization.ShippedFont, text.Font);
        Assert.Equal(NoxLocalization.Vietnamese, QelCoreManager.CurrentLanguage!.name);

        // English is drawn by the app's own font, and the Vietnamese one has its letters too.
        _service.SetLanguage(NoxLocalization.English);
        Assert.Equal("Loading {0}%", text.Text);
        Assert.Equal(NoxLocalization.ShippedFont, text.Font);
    }

    [Fact]
    public void Values_that_do_not_fit_the_text_leave_it_unformatted()
    {
        // The pattern asks for a second value and one is given, so formatting fails; the label
        // logs that and keeps its text.
        var label = NewLabel("Level {1}", "NoSuchTerm");
        label.UpdateLocalizationFormat(3);
        Assert.Equal("Level {1}", label.Text);
        Assert.True(Logs.Contains("Qel UILocalizedText UpdateTranslation ex:"));
    }

    [Fact]
    public void Malformed_table_adds_nothing()
    {
        // The count is of translations, not terms: one term in two languages gives 2.
        Assert.Equal(2, _service.LoadTerms("""{"Play": {"English": "Play", "Vietnamese": "Chơi"}}"""));
        Assert.Equal(0, _service.LoadTerms("""{"Quit": {"English": 3}}"""));
        Assert.Equal("Play", _service.GetTranslation("Play"));
        Assert.Null(_service.GetTranslation("Quit"));
    }
}
