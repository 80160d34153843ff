namespace Ravenmoor.Playtest;

/// <summary>
/// A leg that plays through once in English and once in German, its shots named "leg-shot-language", for the screens
/// whose texts must fit in both.
/// </summary>
public abstract class BilingualLeg : TourLeg
{
    protected Tour Tour { get; private set; } = null!;

    /// <summary>The code of the language of this time through.</summary>
    protected string Language { get; private set; } = "";

    public sealed override void Run(Tour tour)
    {
        Tour = tour;
        foreach (var language in (string[])["en", "de"])
        {
            Language = language;
            RunOnce();
        }
    }

    protected abstract void RunOnce();

    protected void Shoot(string name) => Tour.Shot($"{Name}-{name}-{Language}");

    /// <summary>Puts the game, already past the main menu, in this time's language.</summary>
    protected void Speak(Peer game)
    {
        game.Focus();
        Localizer.Current.Locale = Localizer.Current.Locales.First(locale => locale.Code == Language);
    }
}
