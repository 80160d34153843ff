/*
 * Checks that the game's content is complete and can be reached in play. Sources gathers the
 * statistics sheets of loot, set bonuses, cards and classes; the first test follows those sheets
 * to every effect, rider and player modifier they lead to and compares the result with the whole
 * catalogue. The second test looks only at what the catalogue holds, whether a hero can obtain it
 * or not, and the third counts gear and cards for each theme. Each test opens a game at the main
 * menu before it reads the assets.
 */
namespace Ravenmoor.Tests;

/// <summary>That every power, rider and build of the catalogue can come to a hero in a run.</summary>
public sealed class PowerSourceTests
{
    // Both wait for drink, which the game does not brew yet.
    private static readonly PlayerModifier[] Unsourced =
    [
        PlayerModifier.None,
        PlayerModifier.DrukenMaster,
        PlayerModifier.DrunkIsWeak,
    ];

    // A weak blow is only how a creature's feeble hit is shown; nothing hands it out.
    private static readonly DamageModifierType[] Unhanded = [DamageModifierType.None, DamageModifierType.WeakAttack];

    [Fact]
    public void Every_effect_and_modifier_is_handed_out_by_something_that_drops()
    {
        using var game = Peer.InMainMenu();
        var assets = AssetManager.Instance;
        var sources = Sources();
        var sheets = sources.Select(source => source.Sheet).ToList();
        var effects = assets.EffectsCollectionWrapper.GetAllAssets().ToList();

        // An effect can sit on a sheet for its owner or for the weapon, and both count. A set is
        // needed because several sources can give the same effect, and because the loop over
        // powers further down relies on Add telling whether an effect was new.
        var handed = sheets.SelectMany(sheet => sheet.OwnerEffects.Concat(sheet.WeaponEffects)).ToHashSet();
        var types = sheets.SelectMany(sheet => sheet.DamageWrapper.DamageData.Select(entry => entry.DamageType));
        // Damage types bring effects with them, whether a sheet deals the type or only raises it.
        // The query walks the sheets and not the set, so adding to the set inside the loop does
        // not upset it. A type without an effect of its own adds nothing.
        foreach (
            var type in types.Concat(
                sheets.SelectMany(sheet => sheet.DamageTypeStatWrapper.DamageTypeStats.Select(stat => stat.DamageType))
            )
        )
            if (assets.GetEffectByDamageType(type) is { } left)
                handed.Add(left);
        // Starts with the riders written on the sheets themselves. Those rolled from stats are
        // added next, and both must be in before the loop that turns riders into the effects they
        // leave.
        var modifiers = sheets.SelectMany(sheet => sheet.DamageEffectData.Select(entry => entry.Modifier)).ToHashSet();
        var playerModifiers = sheets.SelectMany(sheet => sheet.PlayerModifiers).ToHashSet();
        // Riders that the attack itself rolls, from stats that cards and gear give.
        foreach (
            var (stat, rolled) in new[]
            {
                (StatType.Luck, DamageModifierType.LuckyComboHit),
                (StatType.ExecutingHitChance, DamageModifierType.ExecutingHit),
                (StatType.Curse, DamageModifierType.CursedHit),
            }
        )
            if (sheets.Exists(sheet => sheet.GetStat(stat) > 0f))
                modifiers.Add(rolled);
        // An effect left by a rider counts only if that rider can itself be had, so this has to
        // follow the loop above. It also has to come before the search through powers, which
        // starts from all that is known by then.
        foreach (
            var (modifier, left) in new[]
            {
                (DamageModifierType.FrostBite, assets.BleedEffect),
                (DamageModifierType.CriticalBleeding, assets.BleedEffect),
                (DamageModifierType.BurstOfFire, assets.BurnEffect),
                (DamageModifierType.ApplyFrostbite, assets.FrostBite),
                (DamageModifierType.PoisonousExplosion, assets.PoisonEffect),
            }
        )
            if (modifiers.Contains(modifier))
                handed.Add(left!);
        // Powers that hand out other powers.
        for (var grew = true; grew; )
        {
            // The list is built in full before anything is added: the query reads the same set
            // that the next line changes, and changing a set while it is being enumerated throws.
            var more = handed
                .OfType<EventEffect>()
                .SelectMany(power => power.RandomEffects.Concat(power.Statistics.OwnerEffects))
                .Concat(handed.OfType<ProjectileSpawnEffect>().SelectMany(power => power.Effects))
                .ToList();
            // Exists stops at the first effect that was new, so a pass adds at most one. With two
            // effects to find, two passes add one each and a third finds none and ends the loop.
            // Powers that hand out each other do not loop for ever, as an effect already in the
            // set is not new.
            grew = more.Exists(handed.Add);
        }

        // These floors keep the checks below from passing on a catalogue that loaded empty or in
        // part, where there would be little or nothing to miss.
        Assert.True(effects.Count >= 45, $"{effects.Count} effects");
        Assert.True(assets.GetAllItems().Count() >= 160);
        Assert.Empty(effects.Where(effect => !handed.Contains(effect)).Select(effect => effect.AssetName));
        // The values come from the enum, so a rider added to it fails here until something
        // obtainable carries it or it is listed in Unhanded. The player modifiers below work the
        // same way with Unsourced.
        Assert.Empty(
            Enum.GetValues<DamageModifierType>()
                .Except(Unhanded)
                .Where(modifier => !modifiers.Contains(modifier))
                .ToArray()
        );
        Assert.Empty(
            Enum.GetValues<PlayerModifier>()
                .Except(Unsourced)
                .Where(modifier => !playerModifiers.Contains(modifier))
                .ToArray()
        );
    }

    [Fact]
    public void Every_kind_of_effect_and_every_working_trigger_is_in_the_content()
    {
        using var game = Peer.InMainMenu();
        var effects = AssetManager.Instance.EffectsCollectionWrapper.GetAllAssets().ToList();
        // Only the assembly that declares BaseEffect is searched, and abstract classes are left
        // out because no asset can be exactly of such a type.
        var kinds = typeof(BaseEffect)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(BaseEffect)) && !type.IsAbstract);
        var events = effects.OfType<EventEffect>().ToList();
        var ticks = effects.OfType<DamageOnTickEffect>().ToList();
        var turrets = effects.OfType<ProjectileSpawnEffect>().ToList();

        // The types must match exactly: an asset of a derived kind does not vouch for the kind it
        // derives from.
        Assert.Empty(
            kinds.Where(kind => !effects.Exists(effect => effect.GetType() == kind)).Select(kind => kind.Name)
        );
        // This list is kept by hand, so a new event type is not checked until it is added here.
        // The event modifiers below are read from the enum and need no such care.
        Assert.Empty(
            new[]
            {
                EventEffect.EventType.OnHitEntity,
                EventEffect.EventType.OnKillEntity,
                EventEffect.EventType.OnDodge,
                EventEffect.EventType.OnConsumableUsed,
                EventEffect.EventType.OnDash,
                EventEffect.EventType.OnDamage,
            }
                .Where(type => !events.Exists(power => power.RequiredEvents.Contains(type)))
                .ToArray()
        );
        Assert.Empty(
            Enum.GetValues<EventEffect.EventModifierType>()
                .Except([EventEffect.EventModifierType.None])
                .Where(modifier => !events.Exists(power => power.EventModifiers.Contains(modifier)))
                .ToArray()
        );
        Assert.Contains(events, power => power.Statistics.Stats.Count > 0);
        Assert.Contains(events, power => power.TargetingProjectile is not null);
        Assert.Contains(events, power => power.UseRandomEffect);
        Assert.Contains(events, power => power.TriggerDamageOverTimeTick);
        Assert.Contains(events, power => power.DealDamageToOwner);
        Assert.Contains(ticks, power => power.TickType == DamageOnTickType.Aura);
        // Together with the check for TriggerDashEffects below, this calls for two different
        // effects, since one asset cannot have the flag both on and off. The two turret checks on
        // AttackOnDash split in the same way.
        Assert.Contains(ticks, power => power.TickType == DamageOnTickType.Default && !power.TriggerDashEffects);
        Assert.Contains(ticks, power => power.UseManaPercent > 0f);
        Assert.Contains(ticks, power => power.TriggerDashEffects);
        Assert.Empty(
            new[] { DamageType.Poison, DamageType.Fire, DamageType.Bleed, DamageType.Holy }
                .Where(type => !effects.OfType<PoisonEffect>().Any(ailment => ailment.DamageType == type))
                .ToArray()
        );
        Assert.Contains(turrets, power => !power.AttackOnDash && power.UseProjectile);
        Assert.Contains(turrets, power => power.AttackOnDash && power.UseProjectile);
        Assert.Contains(turrets, power => power.UseSpawnObject && power.SpawnObject is not null);
    }

    [Theory]
    [InlineData(ItemTag.Fire)]
    [InlineData(ItemTag.Poison)]
    [InlineData(ItemTag.CriticalHit)]
    [InlineData(ItemTag.Dash)]
    [InlineData(ItemTag.Aura)]
    public void A_build_can_be_put_together_from_loot_and_cards(ItemTag theme)
    {
        using var game = Peer.InMainMenu();
        var gear = AssetManager
            .Instance.GetAllItems()
            .OfType<EquipableItem>()
            .Where(item => item.IsTradeable && item.HasTag(theme))
            .ToList();
        // A new wrapper is compared with those on the card, so the match depends on two wrappers
        // of the same tag being equal.
        var cards = AssetStore.Current.All<CardData>().Where(card => card.TagWrappers.Contains(new(theme))).ToList();

        // Pieces for one slot are not enough: five of the same equipment type count as one here.
        // The total below then lets cards make up the number, so 3 pieces and 5 cards will do.
        Assert.True(
            gear.Select(item => item.EquipmentType).Distinct().Count() >= 2,
            $"{theme}: {string.Join(", ", gear)}"
        );
        Assert.True(gear.Count + cards.Count >= 8, $"{theme}: {gear.Count} pieces and {cards.Count} cards");
    }

    /// <summary>Everything that reaches a hero in a run: loot, set bonuses, cards and classes.</summary>
    private static List<(string Name, Statistics Sheet)> Sources()
    {
        List<(string, Statistics)> sources = [];
        foreach (var item in AssetManager.Instance.GetAllItems().Where(item => item.IsTradeable))
        {
            if (item is EquipableItem equipable)
                sources.Add((item.AssetName, equipable.GetStatistics(null, useWhitelist: false)));
            if (item is HealthPotionItem potion)
            {
                // What a potion does when drunk is put among the owner's effects, where the first
                // test looks for them.
                var used = potion.GetStatistics();
                used.OwnerEffects.AddRange(potion.UseEffects);
                sources.Add((item.AssetName, used));
            }
        }
        foreach (var set in AssetStore.Current.All<ItemSetData>())
            sources.AddRange(set.Bonuses.Select(bonus => (set.AssetName, bonus.Statistics)));
        sources.AddRange(AssetStore.Current.All<CardData>().Select(card => (card.AssetName, card.Statistics)));
        sources.AddRange(AssetStore.Current.All<PlayerClass>().Select(hero => (hero.AssetName, hero.GetStatistics())));
        return sources;
    }
}
