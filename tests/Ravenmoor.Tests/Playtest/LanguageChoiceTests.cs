/*
 * Drives the settings screen of a game in its main menu to a language by code, and checks the
 * locale and a label on the screen, or the refusal.
 */
namespace Ravenmoor.Tests.Playtest;

public sealed class LanguageChoiceTests
{
    [Fact]
    public void The_settings_step_to_the_language_asked_for_and_stay_on_it_when_asked_again()
    {
        using var game = Peer.InMainMenu();
        game.Click("Settings");

        // Asking for "de" twice starts the second request on the language already reached, where
        // one step too many would show. "en" then proves the way back.
        foreach (var (code, shown) in ((string, string)[])[("de", "Sprache"), ("de", "Sprache"), ("en", "Language")])
        {
            game.ChooseLanguage(code);
            game.RunFor(0.1f);
            Assert.Equal(code, Localizer.Current.Locale.Code);
            Assert.True(game.Shows(shown));
        }
    }

    [Fact]
    public void A_language_the_game_lacks_is_refused_with_those_it_has()
    {
        using var game = Peer.InMainMenu();
        game.Click("Settings");

        var refusal = Assert.Throws<UsageError>(() => game.ChooseLanguage("fr"));

        Assert.Equal("The game speaks no 'fr'; it speaks en, de.", refusal.Message);
        Assert.Equal("en", Localizer.Current.Locale.Code);
    }
}
