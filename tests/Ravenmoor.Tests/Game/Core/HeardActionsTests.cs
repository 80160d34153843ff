/*
 * Tests that fights and item use can be heard. One test reads the sound fields of the creature
 * templates; the others perform a deed and look at the clips that are sounding. With a single
 * game, After compares the clips before and after the deed. With a host and a client,
 * HearOnEveryPeer runs the party until the clip has sounded on both.
 */
using System.Reflection;

namespace Ravenmoor.Tests.Game;

/// <summary>Whatever fights is heard when it strikes, when it is hurt and when it falls.</summary>
public sealed class HeardActionsTests
{
    /// <summary>
    /// The fields are private, hence reflection. Each must be looked up on the class that declares
    /// it, because GetField does not return private fields of a base class.
    /// </summary>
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
            // Heroes and characters without data are not held to the rule.
            if (template.Has<Player>() || character.CharacterData is null)
                continue;
            // A battle cry is asked only of templates that have a CharacterAI. OfType drops the
            // nulls, which leaves the names of the missing sounds.
            var missing = new[]
            {
                HurtSound.GetValue(character) is null ? "hurt" : null,
                DeathSound.GetValue(character) is null ? "death" : null,
                template.Peek<CharacterAI>() is { } brain && BattleCry.GetValue(brain) is null ? "cry" : null,
            }.OfType<string>();
            if (missing.Any())
                silent.Add($"{template.Name} ({character.CharacterData.Name}): {string.Join(", ", missing)}");
        }
        // Compared once at the end, so that a failure lists all silent creatures together.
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

    [Fact]
    public void A_hero_is_heard_to_read_to_take_a_tonic_and_to_be_healed()
    {
        using var game = ItemRig.Solo();
        var player = game.Player;
        // Book and tonic are both HealthPotionItem, yet must sound different; the cast fails if
        // either changes its type.
        var book = (HealthPotionItem)AssetManager.Instance.GetItem("Old Tome")!;
        var tonic = (HealthPotionItem)AssetManager.Instance.GetItem("Ironhide Tonic")!;

        Assert.Contains("ReadBook", After(game, () => book.UseEffect(player)));
        Assert.Contains("Buff", After(game, () => tonic.UseEffect(player)));
        Assert.Contains("Heal", After(game, () => player.PlayerNetworkManager.HandleHealServerRpc(10)));
    }

    [Fact]
    public void A_blow_on_a_hero_s_shield_rings_on_every_peer()
    {
        using var party = Party.Online(clients: 1, Clearing.Setup);
        var hero = party.Host.Player;
        // Both heroes stand on one spot, and the second that follows gives the move time to reach
        // the other peer before the blow.
        party.Client.Player.Position = hero.Position = Clearing.Middle;
        party.RunFor(1f);
        party.Host.Focus();
        hero.ArmorSystem.ArmorValue.Value = 100f;

        hero.TakeDamage(DamageInfo.CreateDamageInfo(new(10), hero.Position));

        // The shield takes the whole blow: 100 - 10 = 90.
        Assert.Equal(90f, hero.ArmorSystem.ArmorValue.Value);
        HearOnEveryPeer(party, "ShieldBlock");
    }

    /// <summary>A poison and a bleed bite with sounds of their own; a slow and a curse are heard as they land.</summary>
    [Theory]
    [InlineData("Poison", "PoisonHit")]
    [InlineData("Bleed", "BleedHit")]
    [InlineData("Snare", "Debuff")]
    [InlineData("Curse", "Debuff")]
    public void An_ailment_is_heard_on_every_peer(string ailment, string sound)
    {
        using var party = Party.Online(clients: 1, Clearing.Setup);
        var hero = party.Host.Player;
        party.Client.Player.Position = hero.Position = Clearing.Middle;
        party.RunFor(1f);
        // Without a brain the rat does not act by itself, so it adds no attack of its own to the
        // scene.
        var rat = party.Host.Spawn("Rat", Clearing.Middle + new Vector2(3f, 0f), hasBrain: false);
        party.RunFor(0.5f);
        // The host is put in focus again after the last run and before the static
        // AssetManager.Instance is read.
        party.Host.Focus();
        var effect = AssetManager.Instance.GetEditableObject<BaseEffect>(ailment)!;

        rat.EffectManager.AddEffect(new(effect, 1), hero, Clearing.Blow(hero, 1000));

        // Poison and bleed sound when they bite, not when they are added, so the clip may come
        // some time after the call.
        HearOnEveryPeer(party, sound);
    }

    private static void HearOnEveryPeer(Party party, string sound)
    {
        HashSet<Peer> heard = [];
        party.RunUntil(
            () =>
            {
                // The peers may play the clip at different moments. Collecting them in a set means
                // that they need not sound together, and a peer heard in several steps counts
                // once.
                heard.UnionWith(party.Peers.Where(peer => peer.Runtime.Audio.Sounding.Any(clip => clip.Name == sound)));
                return heard.Count == party.Peers.Count;
            },
            withinSeconds: 5f
        );
    }

    /// <summary>The sounds that begin with what is done.</summary>
    private static List<string> After(Peer game, Action deed)
    {
        // Gives earlier sounds a second to fade. A clip still sounding would be in the list before
        // the deed, and its new start would be filtered out by name.
        game.RunFor(1f);
        // Copied to a list, since the mixer's clips change as the game steps on.
        var before = Mixer.Current.Sounding.Select(clip => clip.Name).ToList();
        deed();
        game.Step(2);
        var after = Mixer.Current.Sounding.Select(clip => clip.Name).ToList();
        return [.. after.Where(name => !before.Contains(name))];
    }

    /// <summary>
    /// A renamed field still compiles; GetField then gives null, and the first read through it
    /// throws.
    /// </summary>
    private static FieldInfo Field(Type type, string name) =>
        type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!;
}
