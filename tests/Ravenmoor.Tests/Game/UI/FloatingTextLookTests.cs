/*
 * Checks that each kind of floating text takes size, colour, time, height and sideways drift from
 * its own entry in the settings file. `Texts` pairs an entry with its expected look and an action
 * that raises the text and returns the point its height is measured from. The test runs once with
 * the settings as they are and once with each entry rewritten by `Rewrite`, then compares the
 * looks seen with those wanted, in the order of `Texts`. A last part checks the hold time and row
 * spacing of damage numbers, which have settings of their own.
 */
using System.Globalization;

namespace Ravenmoor.Tests;

/// <summary>The words over chests, machines, doors and portals take their look from content.</summary>
public sealed class FloatingTextLookTests
{
    private static readonly Vector2 Spot = Dummies.Field + new Vector2(0f, 4f);

    // Each text, as content holds it, what calls it up on the host, and the point that it tells of. Far from the
    // hero, a world portal refuses it.
    private static readonly (string Entry, string Look, Func<Peer, Vector2> Raise)[] Texts =
    [
        (
            "healText",
            "84 33984b 0 0 True",
            game =>
            {
                // The wound comes first so that there is health to restore. It goes straight to
                // the health system, which must raise no number here, because the test accepts
                // exactly one new text for each action.
                var dummy = game.Dummy();
                dummy.HealthSystem.TakeDamage(10);
                dummy.HealthSystem.Heal(5);
                return dummy.Position;
            }
        ),
        (
            "experienceText",
            "64 ffeb04 0 1.25 True",
            game =>
            {
                game.Player.LevelSystem.AddExp(1f, useMultiplier: false);
                return game.Player.Position;
            }
        ),
        (
            "chestNotice",
            "64 f9e6cf 1 1.5 False",
            game => Raised(game, "WoodenChest", (Chest chest) => chest.SpawnInformationText("Hi"))
        ),
        (
            "portalNotice",
            "64 f9e6cf 1 1.6 False",
            game => Raised(game, "WorldPortal", (StagePortal portal) => portal.SpawnInformationText("Hi"))
        ),
        (
            "portalRefusal",
            "72 ffffff 0.5 0 True",
            game => Raised(game, "WorldPortal", (StagePortal portal) => Assert.False(portal.IsAbleToEnter()), far: true)
        ),
        (
            "doorRefusal",
            "84 f9e6cf 0.5 0 False",
            game => Raised(game, "LockedDoor", (MapDoor door) => door.HandleInteraction(game.Player))
        ),
        (
            "slotMachineResult",
            "84 f9e6cf 1 1.75 True",
            game => Raised(game, "SlotMachine", (SlotMachine machine) => machine.ShowTextClientRpc(false))
        ),
        (
            "rerollFarewell",
            "84 ffffff 1.5 1.3 False",
            game => Raised(game, "RerollStation", (RewardReroll station) => station.CreateByeTextClientRpc())
        ),
        (
            "hireRefusal",
            "72 f9e6cf 1 1.25 False",
            game =>
            {
                // The price of 1,000,000 is far beyond what the hero carries, so the hire is
                // refused. The refusal is measured from the hero and not from the dummy on offer.
                var hire = new HireInteractionData(game.Player, game.Dummy(), 1_000_000, null, ItemRarity.Common, 1);
                hire.HandleInteraction(game.Player);
                return game.Player.Position;
            }
        ),
        (
            "pickupText",
            "64 ffffff 0.2 1.5 True",
            game =>
            {
                game.Drop("Apple", Spot);
                game.Step();
                // The apple nearest to where it was dropped is the one taken. The text's height is
                // then measured from the hero who took it, not from `Spot`.
                game.All<WorldItem>()
                    .MinBy(item => Vector2.Distance(item.Position, Spot))!
                    .DestroySpawnedWorldItem(game.Player);
                return game.Player.Position;
            }
        ),
        (
            "warningMark",
            "144 ff0000 0.75 1 False",
            game =>
            {
                var dummy = game.Dummy();
                RavenmoorNetwork.Instance.SpawnWarningTextClientRpc(dummy, CharacterWarningType.ExclamationMark);
                return dummy.Position;
            }
        ),
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_text_shows_in_the_size_colour_time_and_height_of_its_own_entry(bool isChanged)
    {
        var settings = Peer.GameContent.Files("data/settings.yaml").Single().Text;
        var looks = new List<string>();
        for (var i = 0; i < Texts.Length; i++)
        {
            // The index makes every changed look differ: the first text gets "90 102030 2 1 True",
            // the second "91 102031 2.1 1.1 False", and so on. The fields stand in the order size,
            // tint, seconds, height, drift, which `Rewrite` and the line that fills `seen` must
            // both keep.
            var (entry, look, _) = Texts[i];
            // Another look for each, so that a text that reads a neighbour's entry shows it.
            var changed = $"{90 + i} {0x102030 + i:x6} {2 + i / 10f} {1 + i / 10f} {i % 2 == 0}";
            looks.Add(isChanged ? changed : look);
            if (isChanged)
                settings = Rewrite(settings, entry, changed);
        }
        // `Replace` leaves the text alone when it finds no match. Should these lines be worded
        // differently in the settings, nothing fails here, but the last assertion does, since it
        // then wants 0.7 and 1.1.
        if (isChanged)
            settings = settings
                .Replace("damageTextSeconds: 0.2", "damageTextSeconds: 0.7")
                .Replace("damageRowHeight: 0.6", "damageRowHeight: 1.1");
        var content = TestContent.GameWith([.. Dummies.Files, ("data/settings.yaml", settings)]);
        using var shown = Peer.SplitScreen(1, new GameSetup { Content = content });
        shown.Player.Position = Dummies.Field;

        var seen = new List<string>();
        foreach (var (entry, _, raise) in Texts)
        {
            // Texts already in the air are listed first, so that the one raised next can be told
            // from them by exclusion.
            var before = shown.All<FloatingText>();
            var source = raise(shown);
            var text = Assert.Single(shown.All<FloatingText>().Except(before)).Settings;
            // Rounding to three places drops float noise. Adding 0 turns a negative zero into a
            // plain one, which would otherwise print as "-0" and fail the comparison of strings.
            var height = MathF.Round(text.Position.Y - source.Y, 3) + 0f;
            // A heal and a gain of experience stand a little apart from one another, anywhere within 0.3 units.
            var wanted = float.Parse(looks[seen.Count].Split(' ')[3], CultureInfo.InvariantCulture);
            // Inside the allowed scatter the height is set to the wanted value, so the strings can
            // match. Outside it the measured height stays and the final comparison fails.
            if (entry is "healText" or "experienceText" && MathF.Abs(height - wanted) <= 0.3f)
                height = wanted;
            seen.Add($"{text.FontSize} {text.Color.ToHex()} {text.IdleTime} {height} {text.UsingHorizontalMovement}");
            shown.RunFor(3f);
        }
        Assert.Equal(looks, seen);

        // The numbers of one hit stand one under the other, and hold as long as content says.
        var dummy = shown.Dummy();
        var old = shown.All<FloatingText>();
        // One hit with two parts gives two numbers. Their distance is taken without sign, so it
        // does not matter which of them stands on top.
        dummy.TakeDamage(new DamageInfo { DamageData = [new(1), new(2)] });
        var numbers = shown.All<FloatingText>().Except(old).Select(text => text.Settings).ToList();
        Assert.Equal(2, numbers.Count);
        Assert.Equal(
            isChanged ? (0.7f, 1.1f) : (0.2f, 0.6f),
            (numbers[0].IdleTime, MathF.Round(MathF.Abs(numbers[0].Position.Y - numbers[1].Position.Y), 3))
        );
    }

    private static Vector2 Raised<T>(Peer game, string template, Action<T> raise, bool far = false)
        where T : Component
    {
        // The hero stands at `Dummies.Field`, so a thing at `Spot` is 4 units away, and a far one
        // about 30.3.
        var thing = game.SetDown(template, far ? Spot + new Vector2(30f, 0f) : Spot).Require<T>();
        game.Step();
        raise(thing);
        return thing.Position;
    }

    private static string Rewrite(string settings, string entry, string look)
    {
        var (size, tint, seconds, height, drifts) = look.Split(' ') switch
        {
            [var a, var b, var c, var d, var e] => (a, b, c, d, e),
            _ => throw new ArgumentException(look),
        };
        // `Single` throws if the entry is missing or appears twice, so a renamed entry cannot pass
        // unnoticed. The two leading spaces tie the match to that level of indentation.
        var line = settings.Split('\n').Single(line => line.StartsWith($"  {entry}:", StringComparison.Ordinal));
        var fields =
            $"size: {size}, seconds: {seconds}, height: {height}, tint: {tint}, drifts: {drifts.ToLowerInvariant()}";
        // The whole line gives way to a one-line mapping. With the first changed look it reads "
        // healText: { size: 90, seconds: 2, height: 1, tint: 102030, drifts: true }".
        return settings.Replace(line, $"  {entry}: {{ {fields} }}");
    }
}
