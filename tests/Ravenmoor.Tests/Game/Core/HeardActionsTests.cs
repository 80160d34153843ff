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

    private static FieldInfo Field(Type type, string name) =>
        type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!;
}
