/*
 * Builds the tour command, which plays the legs listed by TourLeg and reports the shots gathered
 * and the errors counted. Create parses the options and hands them to Run, which opens one unpaced
 * window for the whole tour and makes a new Tour for each leg. The legs share one list of shots,
 * so the final report covers them all. A leg that throws adds an error, and the next one still
 * plays.
 */
using System.CommandLine;
using Ravenmoor.Desktop;

namespace Ravenmoor.Playtest;

public static class TourCommand
{
    public static Command Create()
    {
        var folder = new Argument<string>("DIR") { Description = "Where the pictures go." };
        var only = new Option<string?>("--only")
        {
            Description = "One leg by its name, or the shots whose names begin so.",
        };
        var size = new Option<(int Width, int Height)>("--size")
        {
            Description = "The window's size as WxH.",
            DefaultValueFactory = _ => (1280, 720),
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = given =>
            {
                // Both parts must be whole numbers above zero: 1280x720 gives (1280, 720), while
                // 1280, 0x720 and 1x2x3 end in the error below.
                if (
                    given.Tokens[0].Value.Split('x') is [var w, var h]
                    && int.TryParse(w, out var width)
                    && int.TryParse(h, out var height)
                    && width > 0
                    && height > 0
                )
                    return (width, height);
                given.AddError("A size is written like 1280x720.");
                return default;
            },
        };
        var language = new Option<string?>("--language")
        {
            Description =
                "The code of the language, such as de, that each game is set to in its settings at the main menu "
                + "before a leg plays it.",
        };
        var command = new Command("tour", "Plays to every screen and saves a picture of each.")
        {
            folder,
            only,
            size,
            language,
        };
        command.SetAction(given =>
            Run(given.GetRequiredValue(folder), given.GetValue(only), given.GetValue(size), given.GetValue(language))
        );
        return command;
    }

    private static int Run(string folder, string? only, (int Width, int Height) size, string? language)
    {
        // Stands outside the try below, so an exception here ends the command before a window
        // opens, instead of counting as one leg's error.
        if (language is not null)
            Peer.DemandLanguage(Peer.GameContent, language);
        var legs = TourLeg.All();
        // Empty when the option is absent or matches no leg's full name. Every leg then runs, and
        // the text is handed to each Tour as the start of a shot's name.
        var named = legs.FindAll(leg => leg.Name == only);
        using var window = new GameWindow(size.Width, size.Height, isPaced: false);
        List<string> shots = [];
        var errors = 0;
        foreach (var leg in named is [] ? legs : named)
        {
            Report.Progress($"{leg.Name}...");
            try
            {
                using var tour = new Tour(window, folder, named is [] ? only ?? "" : "", shots, language);
                leg.Run(tour);
                tour.Blemishes.ForEach(Report.Progress);
                // Blemishes weigh as much as a crash: a single one makes the whole tour fail, even
                // if its pictures were saved.
                errors += tour.Blemishes.Count;
            }
            catch (Exception exception)
            {
                Report.Progress(
                    $"{leg.Name} failed: {(exception is ContentException ? exception.Message : exception)}"
                );
                errors++;
            }
        }
        // Only an empty result without errors points to a mistyped name; after an error, the shots
        // may be missing because a leg broke off.
        if (shots is [] && errors == 0)
            Report.Progress(
                $"No leg or shot is called '{only}'. The legs: {string.Join(", ", legs.Select(leg => leg.Name))}."
            );
        return Report.Finish(new { shots, errors }, errors == 0 && shots.Count > 0);
    }
}
