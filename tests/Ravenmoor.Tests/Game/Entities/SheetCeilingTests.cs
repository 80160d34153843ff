namespace Ravenmoor.Tests.Game;

/// <summary>
/// The most that a hero's sheet can come to: strong honest heroes, built through the game's own code, stay within it,
/// and a liar's numbers do not.
/// </summary>
public sealed class SheetCeilingTests
{
    /// <param name="focus">What the cards, the gear and its modifiers are picked for.</param>
    /// <param name="potion">Drunk, eaten or read <paramref name="uses"/> times.</param>
    /// <param name="blessings">Shrine blessings, each the one that gives the most of the focus.</param>
    /// <param name="worn">Put on over the gear picked for the focus, each in the first slot of its kind still free.</param>
    /// <param name="summons">Called up on a stage, each with its item in the bag.</param>
    [Theory]
    [InlineData("Warrior", 20, StatType.Strength, "Large Strength Potion", 40, 600, 2, "")]
    [InlineData("Hunter", 30, StatType.CriticalHitPower, "War Manual", 4, 0, 3, "Raven Mask,Raven Cloak,Raven Talons")]
    [InlineData(
        "Wizard",
        25,
        StatType.DamageMultiplier,
        "Large Intelligence Potion",
        5,
        100_000,
        0,
        "Astral Circlet,Astral Robe,Astral Mirror,Astral Staff,Miser Ring"
    )]
    [InlineData(
        "Palladin",
        40,
        StatType.Armor,
        "Troll Blood",
        8,
        150,
        60,
        "Phoenix Feather,Phoenix Feather,Phoenix Feather"
    )]
    [InlineData(
        "Hero",
        12,
        StatType.HealthRegeneration,
        "Troll Blood",
        2,
        0,
        0,
        "Kite Shield",
        "Sprout Seed,Sprout Seed"
    )]
    public void A_strong_honest_hero_stays_within_the_ceiling_in_every_value_that_it_streams(
        string heroClass,
        int level,
        StatType focus,
        string potion,
        int uses,
        int gold,
        int blessings,
        string worn,
        string summons = ""
    )
    {
        using var game = summons.Length > 0 ? Peer.OnStage() : Peer.Solo();
        var hero = game.Player;
        var saves = SystemManager.Instance.SaveManager;
        foreach (var perk in AssetStore.Current.All<PerkData>())
        {
            saves.UnlockPerk(perk.ID);
            saves.TogglePerk(perk.ID, enabled: true);
        }
        hero.SetPlayerClass(game.Asset<PlayerClass>(heroClass), playEffect: false);
        hero.InitializeClass();
        hero.LevelSystem.Setup(level, experience: 0f, cardsToSelect: 0);

        PickCards(hero, level - 1, focus);
        WearBest(hero, focus);
        Wear(game, worn.Split(',', StringSplitOptions.RemoveEmptyEntries));
        var drunk = game.Asset<HealthPotionItem>(potion);
        for (var i = 0; i < uses; i++)
            drunk.UseEffect(hero);
        foreach (
            var effect in AssetManager.Instance.AssetRegistry.Effects.Where(effect =>
                effect
                    is StatisticsEffect
                        or StatisticsPerLeverEffect
                        or StatisticsPerHealthEffect
                        or ArmorDamageIncreaseEffect
                        or EventEffect
            )
        )
            hero.EffectManager.AddEffect(new(effect, effect.MaxStacks));
        var blessing = game.Asset<BuffDataWrapper>("Shrine Buffs").Offers.MaxBy(buff => buff.Stats.GetStat(focus))!;
        for (var i = 0; i < blessings; i++)
            hero.TempStatistics.AddStatistics(blessing.Stats);
        if (gold > 0)
            game.Give("Coin", gold);
        foreach (var summon in summons.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(game.Asset<SummonItem>))
        {
            hero.Inventory.AddItem(new ItemWrapper(summon));
            summon.UseEffect(hero);
        }
        game.RunFor(1f);

        var allowance = new RunAllowance
        {
            Level = level,
            Used = new Dictionary<int, int> { [drunk.ID] = uses },
            Gold = gold,
            Blessings = blessings,
        };
        var sheet = hero.Statistics;
        Assert.True(sheet.GetStat(focus) > game.Asset<PlayerClass>(heroClass).GetStatistics().GetStat(focus));
        List<string> beyond =
        [
            .. sheet
                .Stats.Where(entry => entry.Value > SheetCeiling.Most(entry.Type, allowance))
                .Select(entry => $"{entry.Type} {entry.Value} > {SheetCeiling.Most(entry.Type, allowance)}"),
            .. sheet
                .DamageTypeStatWrapper.DamageTypeStats.Where(record => !SheetCeiling.Holds(record, allowance))
                .Select(record => $"{record} > {SheetCeiling.Most(record.DamageType, allowance)}"),
        ];
        Assert.Empty(beyond);
        Assert.True(SheetCeiling.Holds(sheet.PlayerModifiers, allowance));
    }

    [Fact]
    public void The_ceiling_grows_with_levels_and_uses_and_holds_a_liar_far_below_its_numbers()
    {
        using var game = Peer.Solo();
        var none = RunAllowance.None;
        var strength = game.Asset<HealthPotionItem>("Large Strength Potion");
        var later = new RunAllowance { Level = 20 };
        var drunk = later with { Used = new Dictionary<int, int> { [strength.ID] = 10 } };

        Assert.True(SheetCeiling.Most(StatType.Strength, later) > SheetCeiling.Most(StatType.Strength, none));
        Assert.True(SheetCeiling.Most(StatType.Strength, drunk) >= SheetCeiling.Most(StatType.Strength, later) + 30f);
        Assert.True(SheetCeiling.Most(StatType.Health, later) > SheetCeiling.Most(StatType.Health, none));
        Assert.True(
            SheetCeiling.Most(DamageType.Default, later).DamageMultiplier
                >= SheetCeiling.Most(DamageType.Default, none).DamageMultiplier
        );

        // Every stat and record is bounded, and a streamed Strength of a billion is refused by a wide margin.
        foreach (var stat in Enum.GetValues<StatType>())
            Assert.True(float.IsFinite(SheetCeiling.Most(stat, drunk)), $"{stat} has no bound");
        Assert.True(SheetCeiling.Most(StatType.Strength, none) * 1000f < 1e9f);
        Assert.True(SheetCeiling.Most(StatType.DamageMultiplier, none) < 100f);
        Assert.False(
            SheetCeiling.Holds([PlayerModifier.AstralSet, PlayerModifier.AstralSet, PlayerModifier.AstralSet], none)
        );
        Assert.Equal(0, SheetCeiling.Most(PlayerModifier.None, drunk));
    }

    /// <summary>
    /// At each pick, of the cards that the game would offer then, the one that gives the most of the focus: none that
    /// would take all the hero's health, or more of an attribute than it has.
    /// </summary>
    private static void PickCards(Player hero, int picks, StatType focus)
    {
        StatType[] attributes = [StatType.Strength, StatType.Dexterity, StatType.Intelligence];
        for (var pick = 0; pick < picks; pick++)
        {
            hero.Statistics.Update();
            var sheet = hero.Statistics;
            var offered = AssetManager.Instance.Cards.FindAll(card =>
                card.RequiresLevel <= pick
                && (card.MaxLevel <= 0 || card.MaxLevel >= pick)
                && (card.CanBeRepeatable || !hero.CardInventory.HasCard(card))
                && sheet.GetStat(StatType.Health) > -card.Statistics.GetStat(StatType.Health)
                && attributes.All(stat => card.Statistics.GetStat(stat) + sheet.GetStat(stat) >= 0f)
            );
            var best = offered.MaxBy(card => Worth(card.Statistics, focus) + PowersWorth(card, focus))!;
            hero.CardInventory.AddCard(new CardWrapper(best, 1));
        }
    }

    /// <summary>In every slot, the item and the modifier that give the most of the focus, upgraded all the way.</summary>
    private static void WearBest(Player hero, StatType focus)
    {
        var modifiers = Enum.GetValues<ItemModifier>()
            .Select(AssetManager.Instance.ItemModifierDatabase.GetModifier)
            .OfType<ItemModifierData>()
            .ToList();
        var modifier = modifiers.MaxBy(each => Worth(each.Statistics, focus))!.ModifierType;
        var items = AssetManager.Instance.GetAllItems().OfType<EquipableItem>().ToList();
        foreach (var slot in hero.Equipment.GetSlots())
        {
            var kind =
                slot == hero.Equipment.GetSlot(EquipmentType.Primary) ? EquipmentType.Primary : KindOf(hero, slot);
            var best = items.Where(item => item.EquipmentType == kind).MaxBy(item => Worth(item.Statistics, focus));
            if (best is null)
                continue;
            var upgrades = (byte)Math.Max(0, Constants.GetItemMaxUpgradeLevel(best, hero));
            slot.SetWrapper(new ItemWrapper(best, 1, new ItemData(modifier, UpgradeLevel: upgrades)));
        }
    }

    private static void Wear(Peer game, string[] items)
    {
        var equipment = game.Player.Equipment;
        List<Slot> taken = [];
        foreach (var item in items.Select(game.Asset<EquipableItem>))
        {
            var slot = Enumerable
                .Range(0, Equipment.ArtifactsCount)
                .Select(index => equipment.GetSlot(item.EquipmentType, index))
                .First(slot => !taken.Contains(slot));
            slot.SetWrapper(new ItemWrapper(item));
            taken.Add(slot);
        }
    }

    private static EquipmentType KindOf(Player hero, Slot slot) =>
        Enum.GetValues<EquipmentType>()
            .First(kind =>
                kind != EquipmentType.None
                && Enumerable
                    .Range(0, Equipment.ArtifactsCount)
                    .Any(index => hero.Equipment.GetSlot(kind, index) == slot)
            );

    /// <summary>What the powers that a card grants give of the focus while they are in force.</summary>
    private static float PowersWorth(CardData card, StatType focus) =>
        card.Statistics.OwnerEffects.Sum(effect =>
            effect switch
            {
                EventEffect triggered => triggered.Statistics.GetStat(focus),
                StatisticsEffect statistics => statistics.Statistics.GetStat(focus),
                _ => 0f,
            }
        );

    /// <summary>Damage counts the weapon bonuses too, which the focus on it would seek as well.</summary>
    private static float Worth(Statistics sheet, StatType focus) =>
        sheet.GetStat(focus)
        + (
            focus == StatType.DamageMultiplier
                ? sheet.StatWrapper.WeaponsStatData.Sum(bonus => bonus.DamageMultiplier)
                : 0f
        );
}
