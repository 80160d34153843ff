namespace Ravenmoor.Tests;

/// <summary>The ailments that hits leave on foes, and the powers that strike on their own, as the game has them.</summary>
public sealed class AfflictionTests
{
    private const int Blow = 400;

    [Fact]
    public void Every_ailment_changes_its_victim_and_leaves_nothing_once_it_ends()
    {
        using var game = Armoury.Solo();
        var ailments = game.Focus()
            .Runtime.Assets.All<BaseEffect>()
            .Where(effect => effect is PoisonEffect or ShockEffect or SlowEffect or CurseEffect or DamageStackEffect);
        foreach (var effect in ailments)
        {
            var (victim, bystander) = (game.Post(3f), game.Post(4f, 1f));
            var baseline = Measure(game, effect, victim, bystander, afflicted: false);
            Afflict(game, victim, effect);

            var afflicted = Measure(game, effect, victim, bystander, afflicted: true);
            Assert.True(afflicted > baseline, $"{effect} changed nothing: {afflicted} against {baseline}");

            game.RunFor(effect.Duration + 1f);
            if (!effect.UsingDuration)
                victim.EffectManager.ClearEffects();
            game.RunFor(0.3f);
            Assert.True(
                victim.EffectManager.GetActiveEffects() is [],
                $"{effect} left {string.Join(", ", victim.EffectManager.GetActiveEffects())}"
            );
            Assert.Equal(0, victim.EffectManager.GetEffectStackCount(effect));
            Assert.Equal(1f, victim.GetMovementSpeedMultiplier(useEffectivnes: false));
            Assert.False(victim.StatusManager.HasStatus(CreatureStatusType.Slowed));
            Assert.Equal(baseline, Measure(game, effect, victim, bystander, afflicted: false));
            if (effect is PoisonEffect { ParticleSystem: { } look })
                Assert.DoesNotContain(game.All<Particles>(), particles => particles.Node.Name == look.Name);
            victim.NetObject.Despawn();
            bystander.NetObject.Despawn();
        }
    }

    [Fact]
    public void Every_power_works_while_its_item_is_worn_and_leaves_nothing_when_it_comes_off()
    {
        using var game = Armoury.Solo();
        var dashes = 0;
        game.Player.Dash.OnDashUsed += _ => dashes++;
        var powers = game.Focus()
            .Runtime.Assets.All<BaseEffect>()
            .Where(effect => effect is DamageOnTickEffect or OnDamageEffect);
        foreach (var effect in powers)
        {
            var item = GiverOf(effect);
            var foe = game.Post(2.5f);

            game.Equip(item.AssetName);
            RunWithMana(game, 6f);
            Assert.True(game.Player.EffectManager.HasEffect(effect), $"{item} does not grant {effect}");
            Assert.True(Worked(), $"{effect} did nothing");
            Assert.True(ShowsIcon(game, effect) || effect is not DamageOnTickEffect, $"{effect} shows no icon");

            game.Player.Equipment.GetSlot(item.EquipmentType).Clear();
            game.RunFor(3f);
            var (lost, dashed) = (foe.Lost, dashes);
            RunWithMana(game, 6f);

            Assert.False(game.Player.EffectManager.HasEffect(effect));
            Assert.False(ShowsIcon(game, effect));
            Assert.False(Ring(game, "Aura Ring").Active || Ring(game, "Tick Ring").Active);
            Assert.Equal((lost, dashed), (foe.Lost, dashes));
            foe.NetObject.Despawn();

            bool Worked() =>
                effect switch
                {
                    DamageOnTickEffect { TriggerDashEffects: true } => dashes > 0,
                    DamageOnTickEffect => foe.Lost > 0,
                    _ => Ring(game, "Aura Ring").Active,
                };
        }
    }

    [Fact]
    public void Poison_ticks_a_share_of_the_blows_behind_it_and_averages_the_players_who_applied_it()
    {
        using var party = Armoury.Online();
        var poison = party.Host.Asset<PoisonEffect>("Poison");
        var (host, client) = (party.Host.Player, party.Host.PlayerOf(party.Client));
        host.TempStatistics.DamageTypeStatWrapper.AddDamageTypeStat(new(DamageType.Poison, 1f));
        host.Statistics.Update();
        var (byHost, byClient, byBoth) = (
            Poisoned(3f, host, host),
            Poisoned(5f, client, client),
            Poisoned(7f, host, client)
        );

        Assert.True(
            Range(byClient).Damage < Range(byBoth).Damage && Range(byBoth).Damage < Range(byHost).Damage,
            $"{Range(byClient)} {Range(byBoth)} {Range(byHost)}"
        );
        var before = byBoth.Lost;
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

        shocked.TakeDamage(host.Blow(Armoury.PostHealth) with { NetworkWeaponID = 0 });
        party.RunFor(2f);

        Assert.True(shocked.IsDead);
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
        neighbour.EffectManager.AddResistantToEffect(shock);
        shocked.EffectManager.AddEffect(new(shock, shock.MaxStacks), game.Player, game.Blow(100));
        game.RunFor(0.3f);

        for (var i = 0; i < 40; i++)
        {
            shocked.TakeDamage(game.Blow(Blow) with { NetworkWeaponID = 0 });
            game.RunFor(0.5f);
        }

        Assert.Equal(40 * Blow, shocked.Lost);
        Assert.True(neighbour.Lost > 0);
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
        Assert.Single(party.Client.All<SupportProjectile>());

        party.Host.Focus();
        target.NetObject.Despawn();
        party.RunFor(0.5f);

        party.Everyone(peer => Assert.Empty(peer.All<SupportProjectile>()));
    }

    private static void Afflict(Peer game, Character victim, BaseEffect effect)
    {
        // A stacking effect lengthens its one timer instead.
        for (var i = 0; i < (effect.IsStacking ? 1 : Math.Min(effect.MaxStacks, 5)); i++)
            victim.EffectManager.AddEffect(new(effect, 1), game.Player, game.Blow(Blow));
        game.RunFor(0.3f);
    }

    /// <summary>How hard the effect's kind bites, in a number that an untouched foe gives the least of.</summary>
    private static float Measure(Peer game, BaseEffect effect, Character victim, Character bystander, bool afflicted)
    {
        var (lost, aside) = (victim.Lost, bystander.Lost);
        switch (effect)
        {
            case SlowEffect:
                return 1f - victim.GetMovementSpeedMultiplier(useEffectivnes: false);
            case CurseEffect:
                return Sum(victim.CalculateDamage(game.Blow(Blow)));
            case PoisonEffect:
                game.RunFor(afflicted ? MathF.Min(effect.Duration, 2.5f) : 2.5f);
                return victim.Lost - lost;
            case DamageStackEffect:
                for (var i = 0; i < 8; i++)
                    victim.TakeDamage(game.Blow(Blow) with { NetworkWeaponID = 0 });
                return victim.Lost - lost;
            default:
                for (var i = 0; i < 40; i++)
                {
                    victim.TakeDamage(game.Blow(Blow) with { NetworkWeaponID = 0 });
                    game.RunFor(0.1f);
                }
                game.RunFor(1f);
                return bystander.Lost - aside;
        }
    }

    private static int Sum(NetworkedDamageData[] entries) => entries.Sum(entry => entry.Damage);

    /// <summary>Mana ebbs away between blows, so it is kept topped up for what spends it.</summary>
    private static void RunWithMana(Peer game, float seconds)
    {
        for (var time = 0f; time < seconds; time += 0.1f)
        {
            var mana = game.Player.ManaSystem.ManaValue;
            mana.Value = mana.MaxValue;
            game.RunFor(0.1f);
        }
    }

    private static Node Ring(Peer game, string name) => game.Player.Node.Find(name)!;

    private static EquipableItem GiverOf(BaseEffect effect) =>
        AssetManager
            .Instance.GetAllItems()
            .OfType<EquipableItem>()
            .First(item => item.GetStatistics(null, useWhitelist: false).OwnerEffects.Contains(effect));

    private static bool HasTimer(BaseEffect effect) => effect is DamageOnTickEffect;

    private static bool ShowsIcon(Peer game, BaseEffect effect) =>
        AssetManager.Instance.GetEffectData(effect)?.EffectSprite is { } sprite
        && game.Player.PlayerUI!.TopStatistics!.EffectParent!.GetAllInChildren<Image>()
            .Exists(image => image.Sprite == sprite);
}
