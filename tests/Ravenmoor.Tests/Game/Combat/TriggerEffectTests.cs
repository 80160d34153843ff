/*
 * Gives a hero one power at a time, plays out what sets it off, such as a dash, an attack or a
 * blow taken, and checks stats, HUD icons or the health foes lose. Grant adds the effect to the
 * hero's temporary sheet, updates the statistics and lets a moment pass; Revoke undoes this but
 * leaves it to the test to run the game on. Online tests post their foes on the host, so a
 * client's power must take effect there.
 */
namespace Ravenmoor.Tests;

/// <summary>The powers that cards, brews and gear grant, through the real game and its own content.</summary>
public sealed class TriggerEffectTests
{
    [Fact]
    public void A_dash_grant_in_force_goes_when_its_power_does()
    {
        using var game = Armoury.Solo();
        var lunge = game.Asset<BaseEffect>("Lunge");
        // Read before the grant, as the later checks are made against this starting value.
        var damage = Damage(game);
        Grant(game, lunge);

        game.Hold(Key.D);
        game.Tap(Key.Space);
        game.RunFor(0.2f);
        Assert.Equal(damage + 0.5f, Damage(game), 3);
        Assert.True(ShowsHudIcon(game));

        // Taken away while the bonus is still in force, so the power has to clean up after itself
        // on removal and not when its time runs out.
        Revoke(game, lunge);
        game.RunFor(0.3f);
        Assert.Equal(damage, Damage(game), 3);
        // The bonus must also be gone from the temporary sheet itself, not merely be missing from
        // the total.
        Assert.Equal(0f, game.Player.TempStatistics.GetStat(StatType.DamageMultiplier), 3);
        Assert.False(ShowsHudIcon(game));
    }

    [Fact]
    public void A_dash_grant_lasts_for_its_attacks_within_its_time()
    {
        using var game = Armoury.Solo();
        var damage = Damage(game);
        Grant(game, game.Asset<BaseEffect>("Lunge"));
        game.Post(3f);

        game.Hold(Key.D);
        game.Tap(Key.Space);
        game.Release(Key.D);
        game.RunFor(0.2f);
        game.AttackOnce(Armoury.Field + new Vector2(3f, 0f));
        // The first blow leaves the bonus in place; after the second it is used up.
        Assert.True(Damage(game) > damage);
        game.AttackOnce(Armoury.Field + new Vector2(3f, 0f));
        game.RunFor(0.1f);

        Assert.Equal(damage, Damage(game), 3);
    }

    [Fact]
    public void A_charged_blow_is_taken_back_when_its_power_goes_before_the_blow()
    {
        using var game = Armoury.Solo();
        var heavyBlow = game.Asset<BaseEffect>("Heavy Blow");
        var damage = Damage(game);
        Grant(game, heavyBlow);
        var target = Armoury.Field + new Vector2(3f, 0f);
        game.Post(3f);

        game.AttackOnce(target);
        game.AttackOnce(target);
        game.RunFor(0.1f);
        // Two blows have charged the third, and the bonus of 0.6 already sits in the multiplier
        // before that blow is struck. Revoking now has to take it out again, as no blow will come
        // to spend it.
        Assert.Equal(damage + 0.6f, Damage(game), 3);
        Revoke(game, heavyBlow);
        game.RunFor(0.3f);

        Assert.Equal(damage, Damage(game), 3);
    }

    [Fact]
    public void Every_third_attack_is_heavy()
    {
        using var game = Armoury.Solo();
        Grant(game, game.Asset<BaseEffect>("Heavy Blow"));
        var post = game.Post(3f);
        List<int> dealt = [];

        for (var i = 0; i < 6; i++)
        {
            var lost = post.Lost;
            game.AttackOnce(Armoury.Field + new Vector2(3f, 0f));
            // Time for the attack to land, so that the loss is booked to this blow and not to the
            // next.
            game.RunFor(0.6f);
            dealt.Add(post.Lost - lost);
        }

        // A heavy blow adds 0.6 to the multiplier: 150 * 1.6 = 240. Six attacks are made to show
        // that the count starts again after the third.
        Assert.Equal([150, 150, 240, 150, 150, 240], dealt);
    }

    [Fact]
    public void A_hit_quickens_the_hero_for_a_while()
    {
        using var game = Armoury.Solo();
        var speed = game.Player.Statistics.GetStat(StatType.AttackSpeedMultiplier);
        Grant(game, game.Asset<BaseEffect>("Bloodlust"));
        game.Post(3f);

        game.AttackOnce(Armoury.Field + new Vector2(3f, 0f));
        game.RunFor(0.6f);
        Assert.Equal(speed + 0.2f, game.Player.Statistics.GetStat(StatType.AttackSpeedMultiplier), 3);
        Assert.True(ShowsHudIcon(game));
        // Some five seconds after the attack the bonus must have run out by itself, for the power
        // is still granted.
        game.RunFor(4.5f);

        Assert.Equal(speed, game.Player.Statistics.GetStat(StatType.AttackSpeedMultiplier), 3);
        Assert.False(ShowsHudIcon(game));
    }

    [Fact]
    public void Thorns_strike_back_at_whoever_struck()
    {
        using var game = Armoury.Solo();
        Grant(game, game.Asset<BaseEffect>("Thorned Hide"));
        var post = game.Post(2f);

        game.Player.TakeDamage(Dummies.Hit(post, 10));
        game.RunFor(0.3f);

        // The upper limit allows for the hero's armour on top of 14, so the test holds whatever
        // armour the hero starts with.
        Assert.InRange(post.Lost, 8, 14 + game.Player.Statistics.GetStatInt(StatType.Armor));
    }

    [Fact]
    public void A_sentry_fires_at_the_nearest_foe_in_reach_and_not_at_one_beyond()
    {
        using var game = Armoury.Solo();
        Grant(game, game.Asset<BaseEffect>("Sentry Wisp"));
        var (near, far) = (game.Post(5f), game.Post(0f, 12f));

        game.RunFor(4f);

        Assert.True(near.Lost > 0);
        Assert.Equal(0, far.Lost);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Festering_makes_every_ailment_on_the_foes_nearby_bite_three_times_at_once(int killer)
    {
        // Uses the variant defined by SureFestering, so that chance plays no part in the result.
        using var party = Party.Online(clients: 1, SureFestering);
        party.Everyone(peer => peer.Become("Recruit"));
        party.Host.StartRun();
        party.Everyone(peer => peer.Player.Position = Armoury.Field);
        party.RunFor(5f);
        var hero = party.Peers[killer];
        var festering = hero.Asset<BaseEffect>("Sure Festering");
        Grant(hero, festering);
        party.RunFor(0.3f);
        var host = party.Host;
        var poison = host.Asset<PoisonEffect>("Poison");
        // Three foes separate the conditions: one poisoned and near, one poisoned but out of reach
        // at 14, and one near without any ailment. Only the first may be hurt.
        var (near, far, clean) = (host.Post(5f), host.Post(0f, 14f), host.Post(-5f));
        foreach (var post in new[] { near, far })
            post.EffectManager.AddEffect(new(poison, 1), host.PlayerOf(hero), host.Blow(1000));
        var wrapper = near.EffectManager.GetWrapper(poison)!;
        // Asks the handler for the damage of one bite, least and greatest. Three bites at once
        // must then lie between three times each of these.
        var range = PoisonEffectHandler.GetDamageData(
            poison,
            0,
            (PoisonEffectHandler)wrapper.EffectHandler,
            wrapper,
            null
        );

        ((EventEffectHandler)hero.Player.EffectManager.GetWrapper(festering)!.EffectHandler).HandleEvent();
        // The handler was called directly, so no foe had to die. The pause lets the outcome reach
        // the host and the changed health come back to the client.
        party.RunFor(0.2f);

        Assert.InRange(near.Lost, 3 * range.Damage, 3 * range.MaxDamage);
        Assert.Equal(0, far.Lost);
        Assert.Equal(0, clean.Lost);
        Assert.Equal(near.HealthSystem.Health, party.Client.TwinOf(near)!.HealthSystem.Health);
    }

    [Fact]
    public void A_phantom_step_wards_off_harm_for_a_moment()
    {
        using var game = Armoury.Solo();
        Grant(game, game.Asset<BaseEffect>("Phantom Step"));

        game.Hold(Key.D);
        game.Tap(Key.Space);
        game.Release(Key.D);
        game.RunFor(0.5f);
        // Half a second after the dash the ward must still hold, and half a second later it must
        // be gone.
        Assert.True(game.Player.IsInvicible);
        game.RunFor(0.5f);

        Assert.False(game.Player.IsInvicible);
    }

    [Fact]
    public void A_clients_dash_strike_counts_on_the_host()
    {
        using var party = Armoury.Online();
        var client = party.Client;
        Grant(client, client.Asset<BaseEffect>("Ram"));
        var post = party.Host.Post(1.5f);
        party.RunFor(1f);

        client.Hold(Key.D);
        client.Tap(Key.Space);
        client.Release(Key.D);
        party.RunFor(1f);

        Assert.InRange(post.Lost, 12, 20);
        // The client's copy is picked out by its network id, which it shares with the host's post.
        var seen = client.All<Character>().Single(copy => copy.NetObject.Id == post.NetObject.Id);
        Assert.Equal(post.HealthSystem.Health, seen.HealthSystem.Health);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_dash_leaves_a_bomb_that_bursts_with_the_power_s_own_damage(int dasher)
    {
        using var party = Armoury.Online();
        var hero = party.Peers[dasher];
        Grant(hero, hero.Asset<BaseEffect>("Powder Trail"));
        var post = party.Host.Post(1.5f);
        party.RunFor(1f);

        // The dash goes left, away from the post on the right, so the bomb is left behind within
        // reach of the post.
        hero.Hold(Key.A);
        hero.Tap(Key.Space);
        hero.Release(Key.A);
        party.RunFor(0.5f);
        party.Everyone(peer => Assert.Single(peer.All<Bomb>()));
        party.RunFor(3.5f);

        // A character also loses a tenth of its health to a blast.
        Assert.InRange(post.Lost, 60 + Armoury.PostHealth / 10, 89 + Armoury.PostHealth / 10);
        party.Everyone(peer => Assert.Empty(peer.All<Bomb>()));
    }

    [Fact]
    public void A_clients_powers_are_known_to_the_host()
    {
        using var party = Armoury.Online();
        Grant(party.Client, party.Client.Asset<BaseEffect>("Shield Wall"));
        party.RunFor(1f);

        var seen = party.Host.PlayerOf(party.Client);
        // The host looks the power up by its own asset, not the client's. A count of 1 also shows
        // that the grant was not applied twice.
        Assert.Equal(1, seen.EffectManager.GetEffectStackCount(party.Host.Asset<BaseEffect>("Shield Wall")));
    }

    /// <summary>Festering, which answers every kill.</summary>
    private static GameSetup SureFestering { get; } =
        new()
        {
            Content = TestContent.GameWith(
                ("data/armoury.yaml", Armoury.Data + "\nSure Festering: { base: Festering, chanceToTrigger: 0 }\n"),
                ("templates/armoury.yaml", Armoury.Templates)
            ),
        };

    /// <summary>
    /// Adding the effect to the list is not enough: the statistics must be updated, and the peer
    /// then runs 0.3 seconds for the power to take hold. Only this peer is run here, so online
    /// tests run the whole party afterwards.
    /// </summary>
    private static void Grant(Peer peer, BaseEffect effect)
    {
        peer.Player.TempStatistics.OwnerEffects.Add(effect);
        peer.Player.Statistics.Update();
        peer.RunFor(0.3f);
    }

    /// <summary>
    /// Lets no time pass, so a test must run the game before it looks for what the removal changed.
    /// </summary>
    private static void Revoke(Peer peer, BaseEffect effect)
    {
        peer.Player.TempStatistics.OwnerEffects.Remove(effect);
        peer.Player.Statistics.Update();
    }

    private static float Damage(Peer peer) => peer.Player.Statistics.GetStat(StatType.DamageMultiplier);

    private static List<(StatType, float)> Snapshot(Statistics sheet) =>
        [
            .. sheet
                .Stats.Where(stat => !stat.IsEmpty)
                .Select(stat => (stat.Type, MathF.Round(stat.Value, 3)))
                .OrderBy(pair => pair.Type),
        ];

    /// <summary>
    /// Looks for any visible effect icon, not that of a particular power, which works because each
    /// test grants only one. An image without a sprite does not count.
    /// </summary>
    private static bool ShowsHudIcon(Peer peer) =>
        peer
            .Player.PlayerUI!.TopStatistics!.EffectParent!.GetAllInChildren<Image>()
            .Exists(image => image.Node.IsActiveInScene && image.Sprite?.Name.StartsWith("effect_") == true);
}
