/*
 * Turns a poison, burn or other damage-over-time effect into periodic hits on its carrier.
 * UpdateEffect gathers time until GetDamageDelay is reached, then HandleTick asks GetDamageData
 * for a range, rolls a number within it, adds crit and lucky hit, and passes the result to
 * DealDamage. The stored hits in the wrapper decide the base amount, while the players among the
 * givers decide the scaling, the crit odds and the pace, each as an average. GetDamageData is
 * static so that the effect's description can use the same arithmetic with only a player and no
 * running handler.
 */
namespace Ravenmoor.Combat;

/// <summary>Hurts its carrier on a clock, with a share of the hits that brought it, scaled by those who dealt them.</summary>
public sealed class PoisonEffectHandler(PoisonEffect data) : BaseEffectHandler(data)
{
    private const float FireSpreadRange = 6f;
    private const float FireSpreadChance = 0.35f;

    private readonly PoisonEffect _posionData = data;
    /// <summary>
    /// Kept from ApplyEffect for ForceTick, which is given no creature of its own.
    /// </summary>
    private Creature? _creature;
    private float _currentTime;
    private short _id;

    /// <summary>
    /// The range of one tick. With several players behind it, their sheets are averaged, and so is the factor that each
    /// has for the damage type.
    /// </summary>
    /// <param name="stackCount">Not used: the wrapper's stored hits already count every stack.</param>
    public static DamageData GetDamageData(
        PoisonEffect poison,
        int stackCount,
        PoisonEffectHandler? handler,
        EffectWrapper? wrapper,
        Player? player
    )
    {
        // The wrapper's hits win over the player's sheet. With neither, both ends stay 0, and so
        // does the result.
        var (least, most) = (0, 0);
        if (wrapper is not null)
        {
            var total = wrapper.GetTotalDamage();
            (least, most) = (Maths.FloorToInt(poison.MinDamage * total), Maths.FloorToInt(poison.MaxDamage * total));
        }
        else if (player is not null)
        {
            // With no hits stored yet, the player's present attack stands in for them, so a
            // description shows what a blow struck now would bring.
            var ranges = player.PlayerAttack.GetTotalPlayerDamageWrapper(player.Statistics).DamageData;
            least = Maths.FloorToInt(poison.MinDamage * ranges.Sum(range => range.Damage));
            most = Maths.FloorToInt(poison.MaxDamage * ranges.Sum(range => range.MaxDamage));
        }

        var (sheet, typeFactor, isScratch) = SheetFor(poison.DamageType, handler, player);
        var elemental = Statistics.GetElementalDamageMultiplier(sheet, poison.DamageType);
        var overTime = sheet.GetStat(StatType.DamageOverTimeMultiplier);
        if (isScratch)
            RavenmoorUtility.ReturnStatsToPool(sheet);
        // The elemental and over-time bonuses add to each other, and the type factor then
        // multiplies their sum. With a type factor of 1.2, elemental 1.5 and over-time 1.3, the
        // factor is 1.2 × (1 + 0.5 + 0.3) = 2.16, so a least of 15 becomes 32 after rounding down.
        var factor = typeFactor * (1f + (elemental - 1f) + (overTime - 1f));
        return new(Maths.FloorToInt(factor * least), Maths.FloorToInt(factor * most), poison.DamageType);
    }

    public override void ApplyEffect(Creature creature)
    {
        _creature = creature;
        if (_posionData.ParticleSystem is null)
            return;
        var visuals = Runtime.State<VisualIds>();
        // The number is remembered before the shared counter moves on, because RemoveEffect must
        // name the same cloud to take it away.
        _id = visuals.Next;
        RavenmoorNetwork.Instance.SpawnPoisonEffectServerRpc(_posionData.ID, _id, creature);
        // Starts again at 0 after 32766, so the increment cannot overflow a short.
        visuals.Next = visuals.Next == VisualIds.Last ? (short)0 : (short)(visuals.Next + 1);
    }

    public override void RemoveEffect(Creature creature)
    {
        if (_posionData.ParticleSystem is not null)
            RavenmoorNetwork.Instance.DestroyPoisonEffectServerRpc(_id);
    }

    public override void UpdateEffect(Creature creature, float deltaTime)
    {
        var delay = GetDamageDelay();
        // Leaves before any time is added, so a stalled poison doesn't save up ticks for when tick
        // speed returns.
        if (float.IsInfinity(delay))
            return;
        _currentTime += deltaTime;
        if (_currentTime < delay)
            return;
        // Subtracting keeps the remainder, so the rhythm doesn't drift with the frame rate. One
        // call runs at most one tick: with a delay of 0.8, a step of 2 seconds ticks once and
        // leaves 1.2, and the next call ticks again.
        _currentTime -= delay;
        HandleTick(creature);
    }

    /// <summary>Endless when the players behind it have no tick speed at all.</summary>
    public float GetDamageDelay()
    {
        var players = GetPlayerGiverCount();
        if (players == 0)
            return _posionData.DamageDelay;
        // Averages over the players only; other givers neither speed nor slow the clock. Two
        // players with factors 1 and 1.5 average 1.25, which turns a delay of 1 second into 0.8.
        var sum = 0f;
        foreach (var giver in GiverCreatures)
        {
            if (giver is not Player player)
                continue;
            var tickTime = player
                .Statistics.DamageTypeStatWrapper.GetDamageTypeStatData(_posionData.DamageType)
                .EffectTickTimeMultiplier;
            sum += tickTime * player.Statistics.GetStat(StatType.TickSpeed);
        }
        var average = sum / players;
        return average == 0f ? float.PositiveInfinity : _posionData.DamageDelay / average;
    }

    public void HandleTick(Creature creature)
    {
        var (least, most, _) = GetDamageData(_posionData, 0, this, EffectWrapper, null);
        // When both ends are equal, as small hits rounded down often are, there is nothing to roll
        // and the least is used.
        var damage = most <= least ? least : Rng.Range(least, most);

        var (isCrit, power) = (false, 0f);
        // One giver with the modifier is enough to allow a crit, but chance and power are averaged
        // over the players, so a partner without crit dilutes both.
        if (AnyPlayerHasModifier(PlayerModifier.DOTCanCrit) && GetAverageStat(StatType.CriticalHitChance) > Rng.Value)
            (isCrit, power) = (true, GetAverageStat(StatType.CriticalHitPower));
        var combo = AnyPlayerHasModifier(PlayerModifier.DOTCanLuckyHit)
            ? PlayerAttack.GetLuckyComboAmount(AverageSheet())
            : 0;
        // A crit whose average power is 0 keeps the plain damage instead of wiping it out, though
        // the hit is still marked as a crit.
        if (isCrit && power > 0f)
            damage = Maths.FloorToInt(power * damage);
        if (damage == 0)
            return;
        // Comes after the crit and the zero check, so a spreading projectile carries the final
        // amount and an empty tick spreads nothing.
        if (
            _posionData.DamageType == DamageType.Fire
            && creature.ModifierManager.HasModifierInHistory(DamageModifierType.FireSpread)
        )
            HandleFireSpread(creature, damage);
        DealDamage(creature, damage, isCrit, combo > 0, combo);
    }

    /// <summary>Runs that many ticks at once, on the creature it was put on.</summary>
    public void ForceTick(int tickAmount)
    {
        // The creature is checked again before each tick, since the one before may have finished
        // it. The regular clock in _currentTime is left alone.
        for (var i = 0; i < tickAmount && _creature.Exists(); i++)
            HandleTick(_creature);
    }

    /// <summary>Sets at most one kinsman of the creature alight.</summary>
    public void HandleFireSpread(Creature creature, int damage)
    {
        Log.Info("Fire Spread");
        foreach (
            var candidate in RavenmoorUtility.GetEntitiesFromClosest<Character>(creature.Position, FireSpreadRange)
        )
        {
            // Each kinsman gets a roll of its own, nearest first, and the first success ends the
            // search. The nearest is therefore lit 35% of the time and the second 0.65 × 0.35,
            // about 23%.
            if (!candidate.IsInTheSameGroup(creature) || Rng.Value > FireSpreadChance || candidate == creature)
                continue;
            if (_posionData.SpreadTargetingProjectileID != 0)
                GameManager.Instance.ProjectileManager.CreateTargetingProjectile(
                    _posionData.SpreadTargetingProjectileID,
                    creature.Position,
                    GetDamageInfo(damage, applyEffects: true, isCrit: false, isLuckyHit: false, comboAmount: 0),
                    candidate
                );
            else if (AssetManager.Instance.BurnEffect is { } burn)
                candidate.EffectManager.AddEffect(new(burn, 1));
            return;
        }
    }

    public void DealDamage(Creature creature, int damage, bool isCrit, bool isLuckyHit, int comboAmount) =>
        creature.TakeDamage(GetDamageInfo(damage, applyEffects: false, isCrit, isLuckyHit, comboAmount));

    public DamageInfo GetDamageInfo(int damage, bool applyEffects, bool isCrit, bool isLuckyHit, int comboAmount)
    {
        // One giver, picked at random for each hit, is named as attacker, so with several behind
        // the poison the credit is shared out over many ticks.
        var hit = new DamageInfo
        {
            DamageData = NetworkedDamageData.CreateDamageData(damage, _posionData.DamageType, isCrit),
            AttackerCreature = GetRandomGiverCreature(),
            ModifierData = isLuckyHit ? [new(DamageModifierType.LuckyComboHit, (short)comboAmount)] : null,
            IgnoreArmor = true,
        };
        hit.ApplyEffects = applyEffects;
        return hit;
    }

    // Every tick of every poison asks for one, so the sheets it sums are scratch sheets, handed back once read.
    private static (Statistics Sheet, float TypeFactor, bool IsScratch) SheetFor(
        DamageType type,
        PoisonEffectHandler? handler,
        Player? player
    )
    {
        // The handler's givers come first, then the lone player, then the neutral sheet, which
        // also serves whenever no game is running. Only the first case hands out a pooled sheet,
        // and the flag tells the caller to return it; a player's own sheet or the shared neutral
        // one must not go to the pool.
        var isRunning = Singleton<GameManager>.Existing is not null;
        if (isRunning && handler?.GetPlayerGiverCount() is > 0 and var players)
        {
            var (sum, share) = (RavenmoorUtility.GetPooledStats(), RavenmoorUtility.GetPooledStats());
            var typeFactor = 0f;
            foreach (var giver in handler.GiverCreatures)
            {
                if (giver is not Player each)
                    continue;
                // The same scratch sheet holds each player's portion in turn, so it is cleared
                // before the next one is written.
                share.Reset();
                sum.AddStatistics(each.Statistics.GetPercent(1f / players, share));
                typeFactor += each.Statistics.DamageTypeStatWrapper.GetDamageTypeStatData(type).DamageMultiplier;
            }
            RavenmoorUtility.ReturnStatsToPool(share);
            return (sum, typeFactor / players, true);
        }
        if (isRunning && player is not null)
            return (
                player.Statistics,
                player.Statistics.DamageTypeStatWrapper.GetDamageTypeStatData(type).DamageMultiplier,
                false
            );
        return (Runtime.State<NeutralSheet>().Sheet, 1f, false);
    }

    /// <summary>What a poison that no player gave is scaled by: nothing. It is only ever read.</summary>
    private sealed class NeutralSheet
    {
        public Statistics Sheet { get; } = Build();

        private static Statistics Build()
        {
            // A multiplier of 1 means no bonus: GetDamageData subtracts 1 from it, and the term
            // drops out.
            var neutral = new Statistics();
            foreach (
                var stat in (StatType[])
                    [
                        StatType.FireDamageMultiplier,
                        StatType.BleedDamageMultiplier,
                        StatType.PoisonDamageMultiplier,
                        StatType.ElementalDamageMultiplier,
                        StatType.DamageOverTimeMultiplier,
                    ]
            )
                neutral.SetStat(stat, 1f);
            return neutral;
        }
    }

    /// <summary>
    /// Builds a fresh sheet rather than a pooled one, so the caller has nothing to hand back.
    /// Without player givers it stays empty, and the division is never reached.
    /// </summary>
    private Statistics AverageSheet()
    {
        var players = GetPlayerGiverCount();
        var sum = new Statistics();
        foreach (var giver in GiverCreatures)
        {
            if (giver is Player player)
                sum.AddStatistics(player.Statistics.GetPercent(1f / players));
        }
        return sum;
    }

    /// <summary>Each peer numbers the clouds that it starts, around and around.</summary>
    private sealed class VisualIds
    {
        public const short Last = 32766;

        public short Next;
    }
}
