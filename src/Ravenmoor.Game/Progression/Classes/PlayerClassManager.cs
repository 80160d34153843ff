/*
 * Watches the game for the feats that earn hidden classes and records them in the save. Begin
 * hooks the death events and starts a loop that looks at achievements and at the local player's
 * state every CheckDelay seconds; the death handlers judge what can only be known from the blow
 * itself. Every path ends in Discover, and the loop calls it again for as long as a condition
 * holds, so recording a class must bear repeating. OnDestroy takes the hooks off again.
 */
namespace Ravenmoor.Progression;

/// <summary>
/// Finds the hidden classes as they are earned: by bosses beaten, by a hero grown strong in one way, by what the hero
/// carries and by achievements. Each machine judges its own first player against its own save slot.
/// </summary>
public sealed class PlayerClassManager : Component
{
    /// <summary>
    /// In seconds. The loop also waits this long before its first check.
    /// </summary>
    public const float CheckDelay = 1f;

    /// <summary>
    /// A fraction, so 35%. It has to be exceeded: exactly 0.35 is not enough, unlike the thresholds
    /// below, which count once reached.
    /// </summary>
    private const float FineChance = 0.35f;
    private const int CurseNeeded = 8;
    private const int DashesNeeded = 4;
    /// <summary>
    /// Serves both strength and intelligence, each for its own class.
    /// </summary>
    private const int AttributeNeeded = 45;
    /// <summary>
    /// A ceiling rather than a floor: karma of -20 or lower qualifies, and -19 does not.
    /// </summary>
    private const int KarmaNeeded = -20;
    private const int RevivesNeeded = 2;
    private const int LuckNeeded = 6;
    private const int PotionsNeeded = 8;
    /// <summary>
    /// Compared with a multiplier, so 1.45 means 45% above a base of 1.
    /// </summary>
    private const float SpeedNeeded = 1.45f;
    private const float TickSpeedNeeded = 1.75f;
    private const int SquadNeeded = 2;
    private const int UpgradesNeeded = 4;
    /// <summary>
    /// Counts occupied slots, not items: a stack of twenty fills one.
    /// </summary>
    private const int FilledSlotsNeeded = 16;
    private const int AurasNeeded = 2;
    private const int BuffsNeeded = 3;

    [Authored]
    private PlayerClass _barbarianClass = null!;

    [Authored]
    private PlayerClass _assassinClass = null!;

    [Authored]
    private PlayerClass _palladinClass = null!;

    [Authored]
    private PlayerClass _foolClass = null!;

    [Authored]
    private PlayerClass _cowboyClass = null!;

    [Authored]
    private PlayerClass _sorcererClass = null!;

    [Authored]
    private PlayerClass _quartermasterClass = null!;

    [Authored]
    private PlayerClass _gladiatorClass = null!;

    [Authored]
    private PlayerClass _alchemistClass = null!;

    [Authored]
    private PlayerClass _trackerClass = null!;

    [Authored]
    private PlayerClass _monkClass = null!;

    [Authored]
    private PlayerClass _warlockClass = null!;

    [Authored]
    private PlayerClass _clericClass = null!;

    [Authored]
    private PlayerClass _necromancerClass = null!;

    [Authored]
    private PlayerClass _druidClass = null!;

    [Authored]
    private PlayerClass _banditClass = null!;

    [Authored]
    private PlayerClass _thiefClass = null!;

    [Authored]
    private PlayerClass _ninjaClass = null!;

    [Authored]
    private PlayerClass _blacksmithClass = null!;

    [Authored]
    private PlayerClass _merchantClass = null!;

    [Authored]
    private PlayerClass _pirateClass = null!;

    [Authored]
    private PlayerClass _bladedancerClass = null!;

    [Authored]
    private PlayerClass _pyromancerClass = null!;

    [Authored]
    private PlayerClass _bardClass = null!;

    [Authored]
    private PlayerClass _trueHeroClass = null!;

    [Authored]
    private PlayerClass _cursedClass = null!;

    [Authored]
    private PlayerClass _explorerClass = null!;

    // Bosses that are not in the game yet are left unset.
    [Authored]
    private CreatureData? _slimeBossData;

    [Authored]
    private CreatureData? _necromancerBossData;

    [Authored]
    private CreatureData? _evilTreeBossData;

    [Authored]
    private CreatureData? _fireElementalBossData;

    /// <summary>Finds nothing yet.</summary>
    [Authored]
    private CreatureData? _evilSnowmanBossData;

    public static PlayerClassManager Instance => Singleton<PlayerClassManager>.Instance;

    public CreatureData? EvilSnowmanBossData => _evilSnowmanBossData;

    private static SaveManager Save => SystemManager.Instance.SaveManager;

    /// <summary>
    /// Adds up the sizes of the stacks, so stacks of 5 and 3 give 8, just enough for PotionsNeeded.
    /// Health items of another consumable type are left out, and an inventory without potions gives
    /// zero.
    /// </summary>
    public static int GetPlayerPotionAmount(Player player)
    {
        var amount = 0;
        foreach (var slot in player.Inventory.GetSlots())
        {
            if (slot.Wrapper.Item is HealthPotionItem { ConsumableType: ConsumableType.Potion })
                amount += slot.Wrapper.Amount;
        }
        return amount;
    }

    /// <summary>
    /// Reaches only what AllClasses lists, and asks for no condition to be met.
    /// </summary>
    public void UnlockAll()
    {
        foreach (var playerClass in AllClasses())
            Discover(playerClass);
    }

    protected override void OnCreate() => Singleton<PlayerClassManager>.Claim(this);

    protected override void OnStart() => StartRoutine(Begin());

    protected override void OnDestroy()
    {
        // Asks for an existing manager, because the game manager may already be gone when this is
        // destroyed; there is then nothing to unhook from.
        if (Singleton<GameManager>.Existing is not { } game)
            return;
        game.EntityManager.OnEntityDeath -= HandleEntityDeath;
        game.OnPlayerDeath -= HandlePlayerDeath;
    }

    private IEnumerator<Wait> Begin()
    {
        var game = GameManager.Instance;
        game.EntityManager.OnEntityDeath += HandleEntityDeath;
        game.OnPlayerDeath += HandlePlayerDeath;
        // Achievements already in the save are honoured at once instead of after the loop's first
        // wait.
        CheckForAchievements();
        StartRoutine(CheckPeriodically());
        yield return Wait.Until(() => game.GetLocalPlayer() is not null);
    }

    private IEnumerator<Wait> CheckPeriodically()
    {
        while (true)
        {
            yield return Wait.Seconds(CheckDelay);
            CheckForAchievements();
            // Achievements need only the save, but the other checks need a hero, and there may be
            // none yet.
            if (GameManager.Instance.GetLocalPlayer() is { } player)
                CheckPlayer(player);
        }
    }

    /// <summary>
    /// Judges conditions that last, by looking at them from time to time. One that is met and lost
    /// again between two checks goes unnoticed, so a feat of a single moment belongs in a death
    /// handler instead.
    /// </summary>
    private void CheckPlayer(Player player)
    {
        var stats = player.Statistics;
        // Both chances must be above the limit at the same check; having had each at a different
        // time does not count.
        DiscoverWhen(
            _ninjaClass,
            stats.GetStat(StatType.CriticalHitChance) > FineChance
                && stats.GetStat(StatType.LuckyComboChance) > FineChance
        );
        DiscoverWhen(_cursedClass, stats.GetStat(StatType.Curse) >= CurseNeeded);
        DiscoverWhen(_assassinClass, stats.GetStat(StatType.DashUsages) >= DashesNeeded);
        DiscoverWhen(_sorcererClass, stats.GetStat(StatType.Intelligence) >= AttributeNeeded);
        DiscoverWhen(_gladiatorClass, stats.GetStat(StatType.Strength) >= AttributeNeeded);
        DiscoverWhen(_banditClass, stats.GetStat(StatType.Karma) <= KarmaNeeded);
        DiscoverWhen(_clericClass, player.ReviveCount >= RevivesNeeded);
        DiscoverWhen(_cowboyClass, stats.GetStat(StatType.Luck) >= LuckNeeded);
        DiscoverWhen(_alchemistClass, GetPlayerPotionAmount(player) >= PotionsNeeded);
        DiscoverWhen(_bladedancerClass, stats.GetStat(StatType.MovementSpeedMultiplier) >= SpeedNeeded);
        DiscoverWhen(_pyromancerClass, stats.GetStat(StatType.TickSpeed) >= TickSpeedNeeded);
        // Only characters in the squad count towards the two that are needed.
        DiscoverWhen(
            _quartermasterClass,
            GameManager.Instance.SquadManager.GetSquadSize(player, onlyCharacters: true) >= SquadNeeded
        );
        DiscoverWhen(_explorerClass, HasLegendaryArtifact(player));
        DiscoverWhen(_blacksmithClass, HasUpgradedWeapon(player));
        DiscoverWhen(_necromancerClass, HasFineSummon(player));
        // Worn equipment is not counted here, only what fills the inventory.
        DiscoverWhen(_merchantClass, player.Inventory.GetSlots().Count(slot => !slot.IsEmpty()) >= FilledSlotsNeeded);

        // Fetched once and counted twice, for auras and for buffs.
        var effects = player.EffectManager.GetActiveEffects();
        // Two auras that deal damage on each tick must be active together. Other effects of that
        // class, with a different tick type, do not count.
        if (effects.Count(effect => effect is DamageOnTickEffect { TickType: DamageOnTickType.Aura }) >= AurasNeeded)
        {
            Log.Info("Warlock Unlocked");
            Discover(_warlockClass);
        }
        DiscoverWhen(_bardClass, effects.Count(effect => effect.HasTag(ItemTag.Buff)) >= BuffsNeeded);
    }

    /// <summary>
    /// The artifact counts whether it is worn or merely carried.
    /// </summary>
    private static bool HasLegendaryArtifact(Player player) =>
        player
            .Equipment.GetSlots()
            .Concat(player.Inventory.GetSlots())
            .Any(slot =>
                slot.Wrapper.Item
                    is EquipableItem { EquipmentType: EquipmentType.Artifact, Rarity: ItemRarity.Legendary }
            );

    /// <summary>
    /// The weapon in use comes from the equipment, so it is added to those in the inventory. An
    /// upgrade level of 4 is enough, and on anything but a weapon the level is ignored.
    /// </summary>
    private static bool HasUpgradedWeapon(Player player) =>
        player
            .Inventory.GetSlots()
            .Select(slot => slot.Wrapper)
            .Append(player.Equipment.GetWeaponItemWrapper())
            .Any(stack => stack.Item is WeaponItem && stack.ItemData.UpgradeLevel >= UpgradesNeeded);

    /// <summary>
    /// A summon item must be rare, epic or legendary, and it must lie in the inventory; the
    /// equipment is not searched.
    /// </summary>
    private static bool HasFineSummon(Player player) =>
        player
            .Inventory.GetSlots()
            .Any(slot =>
                slot.Wrapper.Item is SummonItem { Rarity: ItemRarity.Rare or ItemRarity.Epic or ItemRarity.Legendary }
            );

    /// <summary>
    /// Makes two separate judgements: which boss has died, whoever killed it, and then how a player
    /// killed a character. One death can pass both and find a class by each.
    /// </summary>
    private void HandleEntityDeath(EntityDefeatData defeat)
    {
        var id = defeat.Entity.CreatureData?.ID;
        // A boss that is left unset has a null id as well. Without this test, a creature with no
        // data would match it and unlock a class.
        if (id is not null)
        {
            // The pairs do not follow the names: the necromancer boss gives _trackerClass, while
            // _necromancerClass comes from the summon check in CheckPlayer.
            if (id == _slimeBossData?.ID)
                Discover(_barbarianClass);
            else if (id == _necromancerBossData?.ID)
                Discover(_trackerClass);
            else if (id == _evilTreeBossData?.ID)
                Discover(_druidClass);
            else if (id == _fireElementalBossData?.ID)
                Discover(_pirateClass);
        }

        if (defeat.Killer is Player && defeat.Entity is Character character)
        {
            var weaponID = defeat.DamageInfo.WeaponID;
            // A blow struck without a weapon carries the id of the hand item, so this asks for a
            // boss finished off with bare hands.
            if (character.CharacterData.IsBoss && weaponID == AssetManager.Instance.HandItem.ID)
                Discover(_monkClass);
            // The save is asked first, which spares the item lookup once the class has been found.
            // After that, the killing weapon must be a sword with some intelligence scaling,
            // however slight.
            if (
                !Save.IsClassDiscovered(_palladinClass)
                && AssetManager.Instance.GetItem(weaponID)
                    is WeaponItem { WeaponClass: WeaponClass.Sword, IntelligenceScaling: not SkillProficencyType.None }
            )
                Discover(_palladinClass);
        }
        // An achievement that this death has brought need not wait for the next round of the loop.
        CheckForAchievements();
    }

    /// <summary>
    /// Either sign of a bomb is enough: an attacker that still resolves to one, or a blow that is
    /// marked as bomb damage.
    /// </summary>
    private void HandlePlayerDeath(EntityDefeatData defeat)
    {
        // The bomb may be gone by the time its blow has been dealt, but its blow still carries the bomb's id.
        var hit = defeat.DamageInfo;
        if (
            (hit.AttackerCreature.Resolve<Bomb>() is not null || hit.IsBombDamage())
            && !Save.IsClassDiscovered(_foolClass)
        )
            Discover(_foolClass);
    }

    /// <summary>
    /// The druid and pirate classes can also come from HandleEntityDeath. The achievement is a
    /// second way to them, which works even if the death itself was not seen here.
    /// </summary>
    private void CheckForAchievements()
    {
        if (Save.IsAchievementUnlocked(AchievementManager.ImRich))
            Discover(_thiefClass);
        if (Save.IsAchievementUnlocked(AchievementManager.DefeatBossEvilTree))
            Discover(_druidClass);
        if (Save.IsAchievementUnlocked(AchievementManager.DefeatFireElemental))
            Discover(_pirateClass);
        if (Save.IsAchievementUnlocked(AchievementManager.TrueHeroSword))
            Discover(_trueHeroClass);
    }

    /// <summary>
    /// The condition has been worked out before the call, so a costly one is paid for at each
    /// check, even after its class has been found.
    /// </summary>
    private static void DiscoverWhen(PlayerClass playerClass, bool condition)
    {
        if (condition)
            Discover(playerClass);
    }

    private static void Discover(PlayerClass playerClass) => Save.DiscoverClass(playerClass);

    /// <summary>
    /// A new class field must be added here too, or UnlockAll will pass it over. The order has no
    /// effect on the result.
    /// </summary>
    private IEnumerable<PlayerClass> AllClasses() =>
        [
            _barbarianClass,
            _assassinClass,
            _palladinClass,
            _foolClass,
            _cowboyClass,
            _sorcererClass,
            _quartermasterClass,
            _gladiatorClass,
            _alchemistClass,
            _trackerClass,
            _monkClass,
            _warlockClass,
            _clericClass,
            _necromancerClass,
            _druidClass,
            _banditClass,
            _thiefClass,
            _ninjaClass,
            _blacksmithClass,
            _merchantClass,
            _pirateClass,
            _bladedancerClass,
            _pyromancerClass,
            _bardClass,
            _trueHeroClass,
            _cursedClass,
            _explorerClass,
        ];
}
