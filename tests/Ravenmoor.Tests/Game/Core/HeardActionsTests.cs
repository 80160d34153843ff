using System.Reflection;

namespace Ravenmoor.Tests.Game;

/// <summary>Whatever fights is heard when it strikes, when it is hurt and when it falls.</summary>
public sealed class HeardActionsTests
{
    private static readonly FieldInfo HurtSound = Field(typeof(Entity), "_hurtSound");
    private static readonly FieldInfo DeathSound = Field(typeof(Entity), "_deathSound");
    private static readonly FieldInfo BattleCry = Field(typeof(CharacterAI), "_battleCry");

    [Fact]
    public void Every_creature_and_boss_has_a_cry_a_hurt_and_a_death_of_its_own()
    {
        using var peer = new Peer();
        List<string> silent = [];
        foreach (var template in peer.Runtime.Content.Templates.Where(template => template.Has<Character>()))
        {
            var character = template.Peek<Character>()!;
            if (template.Has<Player>() || character.CharacterData is null)
                continue;
            var missing = new[]
            {
                HurtSound.GetValue(character) is null ? "hurt" : null,
                DeathSound.GetValue(character) is null ? "death" : null,
                template.Peek<CharacterAI>() is { } brain && BattleCry.GetValue(brain) is null ? "cry" : null,
            }.OfType<string>();
            if (missing.Any())
                silent.Add($"{template.Name} ({character.CharacterData.Name}): {string.Join(", ", missing)}");
        }
        Assert.Empty(silent);
    }

    [Fact]
    public void A_hero_is_heard_to_dress_to_open_and_close_the_inventory_and_to_be_hurt()
    {
        using var game = ItemRig.Solo();
        var player = game.Player;

        Assert.Contains("EquipItem", After(game, () => game.Wear("Cap")));
        Assert.Contains("WindowOpen", After(game, () => player.PlayerUI!.ToggleInventory(true)));
        Assert.Contains("WindowClose", After(game, () => player.PlayerUI!.ToggleInventory(false)));
        Assert.Contains(
            "PlayerHurt",
            After(game, () => player.TakeDamage(DamageInfo.CreateDamageInfo(new(10), player.Position)))
        );
    }

    /// <summary>The sounds that begin with what is done.</summary>
    private static List<string> After(Peer game, Action deed)
    {
        game.RunFor(1f);
        var before = Mixer.Current.Sounding.Select(clip => clip.Name).ToList();
        deed();
        game.Step(2);
        var after = Mixer.Current.Sounding.Select(clip => clip.Name).ToList();
        return [.. after.Where(name => !before.Contains(name))];
    }

    private static FieldInfo Field(Type type, string name) =>
        type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!;
}
