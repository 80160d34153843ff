/*
 * Plays out ailments, bombs, burning ground, homing shots and support motes, and checks the health
 * they take and what they leave behind. Most tests open an Armoury party of a host and one client,
 * act, run the game until the effect is spent, then compare losses or leftovers across both peers.
 * Posts count their loss from a fixed starting health, while heroes are measured against a reading
 * taken just before each hit, so a new reading is needed between two sources of damage.
 */
namespace Ravenmoor.Tests;

/// <summary>The ailments that hits leave on foes, and the powers that strike on their own, as the game has them.</summary>
public sealed class AfflictionTests
{
    /// <summary>
    /// Divisible by four, so a zap of three quarters is a whole 300 and losses can be checked by
    /// remainder.
    /// </summary>
    private const int Blow = 400;

    [Fact]
    public void Poison_ticks_a_share_of_the_blows_behind_it_and_averages_the_players_who_applied_it()
    {
        using var party = Armoury.Online();
        var poison = party.Host.Asset<PoisonEffect>("Poison");
        var (host, client) = (party.Host.Player, party.Host.PlayerOf(party.Client));
        // Only the host's hero gets the poison bonus, which sets the two givers apart. The
        // statistics are updated before anyone is poisoned so that the bonus counts.
        host.TempStatistics.DamageTypeStatWrapper.AddDamageTypeStat(new(DamageType.Poison, 1f));
        host.Statistics.Update();
        var (byHost, byClient, byBoth) = (
            Poisoned(3f, host, host),
            Poisoned(5f, client, client),
            Poisoned(7f, host, client)
        );

        // With equal blows behind each poison, the mixed victim must fall strictly between the
        // other two if its givers are averaged.
        Assert.True(
            Range(byClient).Damage < Range(byBoth).Damage && Range(byBoth).Damage < Range(byHost).Damage,
            $"{Range(byClient)} {Range(byBoth)} {Range(byHost)}"
        );
        var before = byBoth.Lost;
        // Three tick delays plus a small margin let exactly three ticks land, so the loss must lie
        // between three times the lowest and three times the highest tick.
        party.RunFor(poison.DamageDelay * 3f + 0.1f);
        Assert.InRange(byBoth.Lost - before, 3 * Range(byBoth).Damage, 3 * Range(byBoth).MaxDamage);
        Assert.Equal(byBoth.HealthSystem.Health, party.Client.TwinOf(byBoth)!.HealthSystem.Health);

        // Only the first to poison a foe is credited by a hit; a second giver is added by hand.
        Character Poisoned(float x, Player first, Player second)
        {
            var victim = party.Host.Post(x);
            victim.EffectManager.AddEffect(new(poison, 1), first, party.Host.Blow(1000));
            victim.EffectManager.AddEffect(new(poison, 1), second, party.Host.Blow(1000));
            victim.EffectManager.GetWrapper(poison)!.EffectHandler.AddGiverCreature(second);
            return victim;
        }

        DamageData Range(Character victim)
        {
            var wrapper = victim.EffectManager.GetWrapper(poison)!;
            // Asks the effect's own handler for the damage range, so the test holds no poison
            // numbers and follows changes to the asset.
            return PoisonEffectHandler.GetDamageData(
                poison,
                0,
                (PoisonEffectHandler)wrapper.EffectHandler,
                wrapper,
                null
            );
        }
    }

    [Fact]
    public void A_shocked_foe_that_falls_sends_chain_lightning_through_its_kin_a_quarter_weaker_each_leap()
    {
        using var party = Armoury.Online();
        var host = party.Host;
        var shocked = host.Post(3f);
        var kin = new[] { host.Post(5f), host.Post(7f), host.Post(9f) };
        shocked.EffectManager.AddEffect(new(host.Asset<ShockEffect>("Shock"), 1), host.Player, host.Blow(100));
        party.RunFor(0.3f);

        // The blow equals a post's full health, so it fells the shocked foe and sets off the
        // chain.
        shocked.TakeDamage(host.Blow(Armoury.PostHealth) with { NetworkWeaponID = 0 });
        party.RunFor(2f);

        Assert.True(shocked.IsDead);
        // Each leap keeps three quarters and drops the fraction, counted from the shocking blow of
        // 100: 75, then 56.25 to 56, then 42. The first leap is already weakened.
        Assert.Equal([75, 56, 42], kin.Select(post => post.Lost));
        party.Everyone(peer => Assert.Empty(peer.All<ChainDamageObject>()));
        Assert.Equal(
            kin.Select(post => post.HealthSystem.Health),
            kin.Select(post => party.Client.TwinOf(post)!.HealthSystem.Health)
        );
    }

    [Fact]
    public void A_zap_never_falls_on_the_shocked_foe_when_a_hero_has_foes_to_spare_it()
    {
        using var game = Armoury.Solo();
        var (shocked, neighbour) = (game.Post(3f), game.Post(5f));
        var shock = game.Asset<ShockEffect>("Shock");
        // The neighbour resists shock, so the shocked foe stays the one carrier and the
        // neighbour's loss comes from its zaps.
        neighbour.EffectManager.AddResistantToEffect(shock);
        shocked.EffectManager.AddEffect(new(shock, shock.MaxStacks), game.Player, game.Blow(100));
        game.RunFor(0.3f);

        for (var i = 0; i < 40; i++)
        {
            shocked.TakeDamage(game.Blow(Blow) with { NetworkWeaponID = 0 });
            game.RunFor(0.5f);
        }

        // Forty blows of 400 make 16,000, well short of a post's health. Any zap landing on the
        // shocked foe itself would push the loss above that sum.
        Assert.Equal(40 * Blow, shocked.Lost);
        Assert.True(neighbour.Lost > 0);
        // Each zap takes 300, so a remainder would mean damage from some other source.
        Assert.Equal(0, neighbour.Lost % (Blow * 3 / 4));
    }

    [Fact]
    public void A_supporting_mote_goes_when_the_one_it_flew_to_is_gone()
    {
        using var party = Armoury.Online();
        var target = party.Host.Post(6f);
        var mote = party
            .Host.Runtime.Content.Template("SupportProjectile")
            .Instantiate<SupportProjectile>(Armoury.Field);
        mote.Initialize(target, new(10));
        mote.NetObject.Spawn();
        party.RunFor(0.2f);
        // The client must have the mote while it is in flight; otherwise finding none at the end
        // would prove nothing.
        Assert.Single(party.Client.All<SupportProjectile>());

        party.Host.Focus();
        target.NetObject.Despawn();
        party.RunFor(0.5f);

        party.Everyone(peer => Assert.Empty(peer.All<SupportProjectile>()));
    }
}

public sealed class AfflictionOnlineTests
{
    /// <summary>
    /// The number picks the peer that places the bomb: 0 is the host, 1 the client, whose request
    /// has to travel to the host.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_bomb_hurts_every_hero_on_their_own_machine_and_the_foes_around_it(int placer)
    {
        using var party = Armoury.Online();
        var post = party.Host.Post(1f, 1f);
        var before = HealthOfHeroes(party);
        var bomber = party.Peers[placer];
        var bomb = bomber.Asset<Item>("Bomb");

        // The bomb lies halfway between the heroes at the field's middle and the post at (1, 1),
        // so all are equally near.
        bomber.Player.PlayerNetworkManager.SpawnBombServerRpc(
            bomb.ID,
            new Vector3(Armoury.Field + new Vector2(0.5f, 0.5f), 0f),
            bomber.Player,
            1f,
            1f
        );
        party.RunFor(4f);

        var lost = Lost(party, before);
        Assert.True(lost[0] > 0, "the host's hero was spared");
        Assert.Equal(lost[0], lost[1]);
        // A foe loses a flat 200 plus a tenth of its health: 200 + 10,000 = 10,200 for a post.
        Assert.Equal(200 + Armoury.PostHealth / 10, post.Lost);
        party.Everyone(peer => Assert.Empty(peer.All<Bomb>()));
        Assert.Equal(party.Client.Player.HealthSystem.Health, party.Host.PlayerOf(party.Client).HealthSystem.Health);
    }

    [Fact]
    public void Burning_ground_and_homing_shots_hurt_a_clients_hero_as_they_hurt_the_hosts()
    {
        using var party = Armoury.Online();
        var before = HealthOfHeroes(party);
        // Each peer lays its own fire on its own copy of the field, and the larger scale makes it
        // cover both heroes.
        party.Everyone(peer =>
            peer.Focus().Runtime.Content.Template("FireZone").Instantiate(Armoury.Field).LocalScale = new Vector2(4f)
        );
        party.RunFor(1.2f);
        var burnt = Lost(party, before);
        Assert.True(burnt[0] > 0, "the fire spared the host's hero");
        Assert.Equal(burnt[0], burnt[1]);

        party.RunFor(3f);
        // A fresh reading after the wait keeps burns out of the homing shot's count.
        before = HealthOfHeroes(party);
        var shooter = party.Host.Post(4f);
        var zap = party.Host.Runtime.Content.Template("ZapBolt").Peek<TargetingProjectile>()!.ID;
        // Both shots are made on the host, the second at its copy of the client's hero. Lost reads
        // that hero on the client, so the damage has to cross over to be seen.
        foreach (var hero in new[] { party.Host.Player, party.Host.PlayerOf(party.Client) })
            party.Host.Game.ProjectileManager.CreateTargetingProjectile(
                zap,
                shooter.Position,
                Dummies.Hit(shooter, 40),
                hero
            );
        party.RunFor(1.5f);

        var shot = Lost(party, before);
        Assert.True(shot[0] > 0, "the homing shot spared the host's hero");
        Assert.Equal(shot[0], shot[1]);
        party.Everyone(peer => Assert.Empty(peer.All<TargetingProjectile>()));
    }

    [Fact]
    public void A_bomb_and_a_homing_shot_hurt_both_heroes_of_a_shared_screen_alike()
    {
        using var game = Peer.SplitScreen(2, Armoury.Setup);
        game.StartRun();
        var heroes = game.Game.GetLocalPlayers();
        heroes[0].Position = Armoury.Field;
        // The bomb at (0.5, 0.5) is equally far from (0, 0) and (0, 1), so distance cannot explain
        // a difference between the heroes.
        heroes[1].Position = Armoury.Field + new Vector2(0f, 1f);
        game.RunFor(3f);
        var before = heroes.ConvertAll(hero => hero.HealthSystem.Health);

        heroes[0]
            .PlayerNetworkManager.SpawnBombServerRpc(
                game.Asset<Item>("Bomb").ID,
                new Vector3(Armoury.Field + new Vector2(0.5f, 0.5f), 0f),
                heroes[0],
                1f,
                1f
            );
        game.RunFor(4f);
        var bombed = heroes.Select((hero, i) => before[i] - hero.HealthSystem.Health).ToList();
        Assert.True(bombed[0] > 0, "the bomb spared the first hero");
        Assert.Equal(bombed[0], bombed[1]);

        game.RunFor(2f);
        // Read again so that the bomb's damage is not counted as the shot's.
        before = heroes.ConvertAll(hero => hero.HealthSystem.Health);
        var shooter = game.Post(4f);
        var zap = game.Runtime.Content.Template("ZapBolt").Peek<TargetingProjectile>()!.ID;
        foreach (var hero in heroes)
            game.Game.ProjectileManager.CreateTargetingProjectile(
                zap,
                shooter.Position,
                Dummies.Hit(shooter, 40),
                hero
            );
        game.RunFor(1.5f);

        var shot = heroes.Select((hero, i) => before[i] - hero.HealthSystem.Health).ToList();
        Assert.True(shot[0] > 0, "the homing shot spared the first hero");
        Assert.Equal(shot[0], shot[1]);
    }

    /// <summary>
    /// Follows the order of party.Peers, host first, which Lost relies on when it subtracts by
    /// index.
    /// </summary>
    private static int[] HealthOfHeroes(Party party) =>
        [.. party.Peers.Select(peer => peer.Player.HealthSystem.Health)];

    /// <summary>What each hero lost, as its own machine has it.</summary>
    private static int[] Lost(Party party, int[] before) =>
        [.. party.Peers.Select((peer, i) => before[i] - peer.Player.HealthSystem.Health)];
}
