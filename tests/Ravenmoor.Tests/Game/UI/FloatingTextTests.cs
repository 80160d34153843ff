using static Ravenmoor.Tests.Dummies;

namespace Ravenmoor.Tests;

public sealed class FloatingTextTests
{
    // Two hits that land on one foe in the same frame: each number drifts off on a way of its own, and where they hold
    // they must be read apart, not as one long number.
    [Fact]
    public void Two_numbers_that_land_together_hold_apart()
    {
        using var game = Solo();
        List<string> merged = [];
        for (var round = 0; round < 12; round++)
        {
            var dummy = game.Dummy(at: Field + new Vector2(6f * (round % 4) - 9f, 6f * (round / 4) + 4f));
            dummy.TakeDamage(Hit(game.Player, 85));
            dummy.TakeDamage(Hit(game.Player, 83));
            game.RunFor(0.35f);
            var texts = game.All<FloatingText>()
                .Where(text => Vector2.Distance(text.Position, dummy.Position) < 3f)
                .Select(text => text.Require<WorldText>())
                .ToList();
            Assert.Equal(2, texts.Count);
            if (Drawn(texts[0]).Overlaps(Drawn(texts[1])))
                merged.Add($"{Drawn(texts[0])} and {Drawn(texts[1])}");
            dummy.Node.Destroy();
            game.RunFor(1f);
        }
        Assert.True(merged.Count == 0, string.Join("\n", merged));

        // Where the letters themselves stand, without the room kept for their outline.
        static Rect Drawn(WorldText label) =>
            Rect.Around(label.Position, label.Block.Measure() / Sprite.PixelsPerUnit * label.Node.LocalScale);
    }
}
