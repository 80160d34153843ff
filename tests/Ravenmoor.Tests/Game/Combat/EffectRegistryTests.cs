namespace Ravenmoor.Tests;

/// <summary>
/// Every effect in the registry, handed out the way play hands it out, put to work, and then taken away again.
/// </summary>
public sealed class EffectRegistryTests
{
    private const int Blow = 400;
    private const int Seed = 11;

    // A veteran strong and armoured enough for the powers that wait for strength or armour, and weapons of round
    // numbers for the powers that wait for a kind of weapon.
    private const string Kit = """
        Test Veteran: { base: Recruit, stats: { Strength: 20, Dexterity: 0, Intelligence: 0, Luck: 0, Armor: 10, CriticalHitChance: -1 } }
        Test Staff: { base: Test Bow, weaponType: Magic, weaponClass: Staff, stats: { damage: [[100, 100, Holy]] } }
        Test Blade: { base: Test Bow, weaponType: Melee, weaponClass: Sword }
        Test Maul: { base: Test Bow, weaponType: Melee, weaponClass: Hammer, weaponHandleType: TwoHanded }
        """;

    private static readonly GameSetup Setup = new()
    {
        Content = TestContent.GameWith(
            ("data/armoury.yaml", Armoury.Data),
            ("templates/armoury.yaml", Armoury.Templates),
            ("data/registry_kit.yaml", Kit)
        ),
    };

    [Fact]
    public void Every_effect_changes_something_while_it_lasts_and_leaves_nothing_once_it_ends()
    {
        using var game = Peer.Solo(Setup).Become("Test Veteran");
        game.StartRun();
        game.Player.Position = Armoury.Field;
        game.RunFor(2f);
        // The rounds of what a drink leaves come last: other rounds are measured against their own baselines at the
        // times at which they always were.
        var effects = game.Focus()
            .Runtime.Assets.All<BaseEffect>()
            .OrderBy(effect => effect.HasTag(ItemTag.Alcohol))
            .ToList();
        Assert.True(effects.Count >= 45);

        foreach (var effect in effects)
        {
            if (IsAilment(effect))
                Ailment(game, effect);
            else
                Power(game, effect);
        }
    }

    private static bool IsAilment(BaseEffect effect) =>
        effect is PoisonEffect or ShockEffect or SlowEffect or CurseEffect or DamageStackEffect;

    /// <summary>An ailment goes on a foe with a hero's hit, bites, and wears off.</summary>
    private static void Ailment(Peer game, BaseEffect effect)
    {
        var (victim, bystander) = (game.Post(2.5f), game.Post(4f, 1f));
        var baseline = Measure(game, effect, victim, bystander, afflicted: false);
        for (var i = 0; i < (effect.IsStacking ? 1 : Math.Min(effect.MaxStacks, 5)); i++)
            victim.EffectManager.AddEffect(new(effect, 1), game.Player, game.Blow(Blow));
        game.RunFor(0.3f);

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

    /// <summary>How hard the ailment bites, in a number that an untouched foe gives the least of.</summary>
    private static float Measure(Peer game, BaseEffect effect, Character victim, Character bystander, bool afflicted)
    {
        var (lost, aside) = (victim.Lost, bystander.Lost);
        switch (effect)
        {
            case SlowEffect:
                return 1f - victim.GetMovementSpeedMultiplier(useEffectivnes: false);
            case CurseEffect:
                return victim.CalculateDamage(game.Blow(Blow)).Sum(entry => entry.Damage);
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

    /// <summary>
    /// A power comes with its card, gear or brew. Its effect on a round of play is measured against the same round
    /// with everything else that its giver gives, and again once it has gone.
    /// </summary>
    private static void Power(Peer game, BaseEffect effect)
    {
        var hero = game.Player;
        var giver = Giver(game, effect);
        Assert.True(giver is not null, $"nothing hands out {effect}");
        var (weapon, shield) = KitFor(effect);
        game.Equip(weapon);
        hero.Equipment.GetSlot(EquipmentType.Secondary).Clear();
        if (shield)
            game.Equip("Wooden Shield");
        var rest = giver.Value.Sheet;
        hero.TempStatistics.AddStatistics(rest);
        hero.Statistics.Update();
        var sheet = new Statistics(hero.TempStatistics);
        // A first round settles the new weapon in the hand, and mana, before the one that counts.
        Round(game, effect);
        var baseline = Round(game, effect);

        var before = hero.EffectManager.GetActiveEffects();
        var take = giver.Value.Give();
        hero.Statistics.Update();
        game.RunFor(0.5f);
        Assert.True(hero.EffectManager.HasEffect(effect), $"{giver.Value.Name} does not grant {effect}");
        var granted = Round(game, effect);
        Assert.True(granted != baseline, $"{effect} changed nothing: {granted}");

        take();
        // What a meal gives for the rest of the run is kept on purpose; a brew's power runs out on its own.
        hero.TempStatistics.Reset();
        hero.TempStatistics.AddStatistics(sheet);
        hero.Statistics.Update();
        // So does whatever it handed out in turn.
        var handedOut = effect is EventEffect power ? power.RandomEffects.Concat(power.Statistics.OwnerEffects) : [];
        game.RunFor(handedOut.Append(effect).Max(each => each.UsingDuration ? each.Duration : 0f) + 1f);
        // What lasts for a land ends as the land is left behind, and what came along with the power is let go too:
        // such as the drunkenness that comes with a drink's courage.
        var along = hero
            .EffectManager.GetActiveEffects()
            .FindAll(each =>
                !before.Contains(each) && (each != effect || (!each.UsingDuration && each.FloorDuration > 0))
            );
        along.ForEach(each => hero.EffectManager.GetWrapper(each)?.EndEffect());
        hero.Statistics.Update();
        Assert.False(hero.EffectManager.HasEffect(effect), $"{effect} is still on the hero");
        var after = Round(game, effect);
        Assert.True(after == baseline, $"{effect} left something behind: {after.Against(baseline)}");
        Assert.False(ShowsIcon(game, effect), $"{effect} still shows its icon");

        hero.TempStatistics.RemoveStatistics(rest);
        hero.Statistics.Update();
        hero.Equipment.GetSlot(EquipmentType.Secondary).Clear();
    }

    /// <summary>What play does in half a minute, and what it leaves in numbers.</summary>
    private sealed record Figures(string Dealt, int Taken, string Stats, int Warded, int Dashes, int Bombs, bool Ring)
    {
        public override string ToString() =>
            $"dealt {Dealt}, taken {Taken}, warded {Warded}, dashes {Dashes}, bombs {Bombs}, ring {Ring}";

        /// <summary>Itself, and the stats in which its first differing sample differs from the other's.</summary>
        public string Against(Figures other)
        {
            var (mine, theirs) = (Stats.Split('\n'), other.Stats.Split('\n'));
            var at = Enumerable
                .Range(0, Math.Min(mine.Length, theirs.Length))
                .FirstOrDefault(i => mine[i] != theirs[i]);
            var extra = mine[at].Split(' ').Except(theirs[at].Split(' '));
            var missing = theirs[at].Split(' ').Except(mine[at].Split(' '));
            return $"{this} against {other}; sample {at}: {string.Join(" ", extra)} for {string.Join(" ", missing)}";
        }
    }

    private static Figures Round(Peer game, BaseEffect power)
    {
        // Ailments and powers keep time by the ticks, so every round starts just after one.
        var ticked = false;
        Action<TickData> tick = _ => ticked = true;
        TickSystem.RegisterTick(TickType.Default, tick);
        game.RunUntil(() => ticked);
        TickSystem.UnregisterTick(TickType.Default, tick);
        Rng.Reseed(Seed);
        var hero = game.Player;
        hero.Position = Armoury.Field;
        Heal(hero);
        var dashes = 0;
        Action<Player> counted = _ => dashes++;
        hero.Dash.OnDashUsed += counted;
        var (post, shooter, fodder) = (game.Post(1.5f), game.Post(-1.2f, 0f), game.Post(3f, 1.5f));
        fodder.HealthSystem.SetHealth(50);
        // What the weapon's own damage leaves on foes is not the power at work, unless the power works on ailments:
        // then the post is poisoned from the start.
        var poison = game.Asset<BaseEffect>("Poison");
        var ailing = power is EventEffect { TriggerDamageOverTimeTick: true };
        foreach (var foe in new[] { post, shooter, fodder })
        {
            foreach (var ailment in game.Focus().Runtime.Assets.All<BaseEffect>().Where(IsAilment))
            {
                if (!(ailing && foe == post && ailment == poison))
                    foe.EffectManager.AddResistantToEffect(ailment);
            }
        }
        if (ailing)
            post.EffectManager.AddEffect(new(poison, 1), hero, game.Blow(Blow));
        List<string> stats = [];
        var (warded, bombs, ring) = (0, 0, false);
        var start = hero.HealthSystem.Health;

        Run(0.3f);
        game.AttackOnce(fodder.Position);
        Run(0.6f);
        for (var i = 0; i < 8; i++)
        {
            game.AttackOnce(post.Position);
            Run(0.5f);
        }
        hero.TakeDamage(Dummies.Hit(post, 10));
        Run(0.3f);
        hero.HealthSystem.SetHealth(hero.HealthSystem.MaxHealth / 5);
        Run(0.3f);
        Use(game, hero, ConsumableType.Potion);
        Use(game, hero, ConsumableType.Food);
        Run(0.3f);
        Heal(hero);

        // A dash with a shot on its way: a dodge.
        game.Hold(Key.A);
        game.Tap(Key.Space);
        game.Fire("Pebble", new(range: 3f), shooter);
        Run(0.15f);
        game.Release(Key.A);
        Run(0.6f);
        hero.Position = Armoury.Field;
        Run(4f);

        hero.Dash.OnDashUsed -= counted;
        var dealt = $"{post.Lost} {shooter.Lost} {fodder.IsDead}";
        var taken = start - hero.HealthSystem.Health;
        foreach (var foe in new[] { post, shooter, fodder })
            if (foe.Exists() && !foe.IsDead)
                foe.NetObject.Despawn();
        game.RunFor(0.5f);
        Heal(hero);
        return new(dealt, taken, string.Join("\n", stats), warded, dashes, bombs, ring);

        void Run(float seconds)
        {
            for (var time = 0f; time < seconds; time += 0.1f)
            {
                var mana = hero.ManaSystem.ManaValue;
                mana.Value = mana.MaxValue;
                game.RunFor(0.1f);
                warded += hero.IsInvicible ? 1 : 0;
                bombs = Math.Max(bombs, game.All<Bomb>().Count);
                ring |= hero.Node.Find("Aura Ring")!.Active || hero.Node.Find("Tick Ring")!.Active;
            }
            stats.Add(string.Join(" ", Snapshot(hero.Statistics)));
        }
    }

    private static void Heal(Player hero) => hero.HealthSystem.SetHealth(hero.HealthSystem.MaxHealth);

    /// <summary>Drinks or eats the first plain one of the kind, from the hotbar.</summary>
    private static void Use(Peer game, Player hero, ConsumableType kind)
    {
        var dish = AssetManager
            .Instance.GetAllItems()
            .OfType<HealthPotionItem>()
            .First(item => item.ConsumableType == kind && item.Heals && item.UseEffects.Count == 0);
        hero.Inventory.GetSlots()[0].SetWrapper(new(dish, 1));
        hero.Hotbar.UseHotbarSlot(0);
        hero.Inventory.GetSlots()[0].Clear();
    }

    /// <summary>The weapon and shield that the power's conditions ask for.</summary>
    private static (string Weapon, bool Shield) KitFor(BaseEffect effect)
    {
        if (effect is not EventEffect power)
            return ("Test Bow", false);
        bool Has(EventEffect.EventModifierType modifier) => power.EventModifiers.Contains(modifier);
        var weapon =
            Has(EventEffect.EventModifierType.MagicWeaponEquiped)
            || Has(EventEffect.EventModifierType.MagicWeaponHitEntity)
            || Has(EventEffect.EventModifierType.HolyDamageHit)
                ? "Test Staff"
            : Has(EventEffect.EventModifierType.TwoHandedWeaponEquiped) ? "Test Maul"
            : Has(EventEffect.EventModifierType.MeleeWeaponEquiped) ? "Test Blade"
            : "Test Bow";
        return (weapon, Has(EventEffect.EventModifierType.OnShieldEquiped));
    }

    /// <summary>
    /// The gear, card or brew that hands the power out in play: what else it gives, how to hand the power out with it,
    /// and how to take it back.
    /// </summary>
    private static (string Name, Statistics Sheet, Func<Action> Give)? Giver(Peer game, BaseEffect effect)
    {
        var hero = game.Player;
        foreach (var item in AssetManager.Instance.GetAllItems().Where(item => item.IsTradeable))
        {
            if (item is EquipableItem gear && Grants(gear.GetStatistics(null, useWhitelist: false)))
                return (
                    gear.AssetName,
                    Without(gear.GetStatistics(null, useWhitelist: false)),
                    () =>
                    {
                        var slot = hero.Equipment.GetSlot(gear.EquipmentType);
                        var before = slot.IsEmpty() ? null : slot.Item;
                        game.Equip(gear.AssetName);
                        return () =>
                        {
                            slot.Clear();
                            if (before is not null)
                                slot.SetWrapper(new(before, 1));
                        };
                    }
                );
            if (item is HealthPotionItem brew && brew.UseEffects.Contains(effect))
                return (
                    brew.AssetName,
                    new Statistics(),
                    () =>
                    {
                        // As the brew does when it is drunk; its healing and its cooldown are not the power.
                        hero.EffectManager.AddEffect(new(effect, 1), attackerCreature: null, DamageInfo.GetEmpty());
                        return () => { };
                    }
                );
        }
        foreach (var card in AssetStore.Current.All<CardData>())
        {
            if (Grants(card.Statistics))
                return (
                    card.AssetName,
                    Without(card.Statistics),
                    () =>
                    {
                        hero.CardInventory.AddCard(new(card, 1));
                        return hero.CardInventory.Clear;
                    }
                );
        }
        return null;

        bool Grants(Statistics sheet) => sheet.OwnerEffects.Contains(effect) || sheet.WeaponEffects.Contains(effect);

        static Statistics Without(Statistics original)
        {
            var sheet = new Statistics(original);
            sheet.OwnerEffects.Clear();
            sheet.WeaponEffects.Clear();
            return sheet;
        }
    }

    private static IEnumerable<string> Snapshot(Statistics sheet) =>
        sheet
            .Stats.Where(stat => !stat.IsEmpty)
            .OrderBy(stat => stat.Type)
            .Select(stat => $"{stat.Type}={MathF.Round(stat.Value, 3)}");

    private static bool ShowsIcon(Peer game, BaseEffect effect) =>
        AssetManager.Instance.GetEffectData(effect)?.EffectSprite is { } sprite
        && game.Player.PlayerUI!.TopStatistics!.EffectParent!.GetAllInChildren<Image>()
            .Exists(image => image.Node.IsActiveInScene && image.Sprite == sprite);
}
