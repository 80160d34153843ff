/*
 * Checks the health bar over a character's head by reading how full its images are and which
 * sprite they wear. Layers takes the bar apart into trail, coming healing and health, and the
 * tests compare these a short while after a blow, a heal or a change of relation. The waits
 * matter, because the layers move over time and not all at once.
 */
using static Ravenmoor.Tests.Dummies;

namespace Ravenmoor.Tests.Game;

public sealed class OverheadTests
{
    [Fact]
    public void A_creatures_bar_shows_from_its_first_hit_slides_to_its_health_and_its_trail_follows_later()
    {
        using var game = Solo();
        var dummy = game.Dummy();
        var bar = dummy.CharacterUI.Node.Find("Panel/Health")!;
        game.Step();
        Assert.False(bar.IsActiveInScene);

        dummy.TakeDamage(game.Blow(250));
        game.RunFor(0.15f);
        Assert.True(bar.IsActiveInScene);
        // The blow of 250 takes a quarter of the health. The health has already slid to 0.75 while
        // the trail still stands at 1, and only the later check finds them level.
        Assert.Equal((1f, 0f, 0.75f), Layers(bar));

        game.RunFor(0.6f);
        Assert.Equal((0.75f, 0f, 0.75f), Layers(bar));
    }

    [Fact]
    public void A_heros_own_bar_shows_the_healing_still_to_come_behind_its_health()
    {
        using var game = Solo();
        var hero = game.Player;
        var bar = hero.CharacterUI.Node.Find("Panel/Health")!;
        hero.HealthSystem.SetHealth(hero.HealthSystem.MaxHealth / 2);
        hero.AddHealingToBuffer(hero.HealthSystem.MaxHealth / 4f);
        game.RunFor(0.15f);

        // Half the health plus a quarter on its way puts the healing layer at 0.75. The health
        // itself may have risen a little above 0.5 by now, as the buffer has begun to pour in.
        var (_, healing, fill) = Layers(bar);
        Assert.True(bar.IsActiveInScene);
        Assert.InRange(fill, 0.5f, 0.55f);
        Assert.InRange(healing, 0.74f, 0.76f);
    }

    [Fact]
    public void A_bar_takes_the_colour_of_how_its_creature_stands_to_the_hero_and_turns_red_once_it_is_angered()
    {
        using var game = Solo();
        var at = game.Player.Position;
        var smith = game.Spawn("Blacksmith", at + new Vector2(-2f, 0f), hasBrain: false);
        var goblin = game.Spawn("Goblin", at + new Vector2(2f, 0f), hasBrain: false);
        game.RunFor(1f);
        Assert.Equal(("ui_fill_gold", "ui_fill_red"), (Fill(smith), Fill(goblin)));

        // The smith starts with a gold bar and is turned hostile as if attacked, so the colour has
        // to follow a change during play and not only the first relation.
        smith.RelationshipManager.SetCreatureRelation(
            game.Player,
            RelationType.Hostile,
            force: false,
            RelationChangeReason.Attacked
        );
        game.RunFor(1f);
        Assert.Equal("ui_fill_red", Fill(smith));

        // The last image is the health itself, which lies over the other layers.
        static string Fill(Character character) =>
            character.CharacterUI.Node.Find("Panel/Health")!.GetAll<Image>()[^1].Sprite!.Name;
    }

    /// <summary>How full the trail, the healing to come and the health itself are drawn, in the order they cover each other.</summary>
    private static (float Trail, float Healing, float Fill) Layers(Node bar) =>
        bar.GetAll<Image>() is [_, var trail, var healing, var fill]
            ? (trail.Fill, healing.Fill, fill.Fill)
            : throw new InvalidOperationException("A bar has a frame and three layers.");
}
