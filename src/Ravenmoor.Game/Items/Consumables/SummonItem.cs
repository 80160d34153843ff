/*
 * Asks the server to spawn an ally when the item is used, and works out the figures that its
 * tooltip shows. CompanionData and SummonData choose the kind of ally: UseEffect, GetSummonDPS and
 * GetAllySheet test CompanionData first and look at SummonData only when it is null. With neither
 * set, a use sends nothing and the damage figure is 0. The tooltip joins the power needed, the
 * ally's own sheet from GetAllySheet and the bonus for the owner.
 */
namespace Ravenmoor.InventorySystem;

public enum SummonType
{
    None = 0,
    Companion = 1,
    Orbital = 2,
}

/// <summary>Calls an ally: a companion that orbits the player, or a character that walks beside them.</summary>
public sealed class SummonItem : UsableItem
{
    [Authored]
    private readonly Statistics _playerBonusStats = new();

    /// <summary>How much of the owner's summon capacity the ally takes up.</summary>
    [Authored]
    public float RequiredPower { get; } = 1f;

    [Authored]
    public CompanionData? CompanionData { get; }

    [Authored]
    public CharacterData? SummonData { get; }

    /// <summary>
    /// Decided by SummonData alone: the character it names counts as Companion, and everything else
    /// is Orbital, even when CompanionData is null too.
    /// </summary>
    public SummonType SummonType => SummonData is null ? SummonType.Orbital : SummonType.Companion;

    /// <summary>A copy of what the ally gives its owner.</summary>
    public Statistics GetStatistics() => new(_playerBonusStats);

    /// <summary>
    /// The null check comes first because an unset reference is null as well, and a null argument
    /// would otherwise match it.
    /// </summary>
    public bool IsObjectFromThisItem(DataAsset? data) =>
        data is not null && (data == CompanionData || data == SummonData);

    /// <summary>
    /// Overrides the default of true, so the item stays in the stack and can call its ally again.
    /// </summary>
    public override bool IsRemovedOnUse() => false;

    public override void UseEffect(Player player)
    {
        // The item's own ID travels with the ally's, so the server is told which item the request
        // came from.
        if (CompanionData is not null)
            player.PlayerNetworkManager.SpawnCompanionServerRpc(CompanionData.ID, ID);
        else if (SummonData is not null)
            player.PlayerNetworkManager.SpawnSummonServerRpc(SummonData.ID, ID);
    }

    /// <summary>For each point of summon power.</summary>
    public int GetSummonDPS()
    {
        var damage = 0f;
        if (CompanionData is { } companion)
        {
            foreach (var range in companion.DamageData)
                damage += companion.AttackSpeed * (range.Damage + range.MaxDamage) * 0.5f / RequiredPower;
        }
        else if (SummonData is { } summon)
        {
            // The mean hit, divided by the seconds between hits and then by the power taken up: 10
            // to 20 damage with a delay of 0.5 and a power of 2 gives 15 / 0.5 / 2 = 15.
            damage =
                (summon.DamageData.Damage + summon.DamageData.MaxDamage) * 0.5f / summon.AttackDelay / RequiredPower;
        }
        // Rounded down once, after the sum, so that the fractions of several damage ranges still
        // add up.
        return Maths.FloorToInt(damage);
    }

    public override string GetTypeString() => Words.SummonItemType;

    public override string GetStatisticsDescription(ItemDescriptionData data)
    {
        var viewer = data.Player;
        var power = Number(RequiredPower);
        if (viewer is not null)
        {
            // Power in use and capacity belong to a player, so without a viewer the line shows the
            // requirement alone.
            var inUse = GameManager.Instance.SummonManager.GetNetworkedTotalSummonsPower(viewer);
            power += $" [{Number(inUse)}/{Number(viewer.Statistics.GetStat(StatType.SummonCapacity))}]";
        }
        // The tooltip shows the bonus scaled by the viewer's multiplier, whereas GetStatistics
        // hands it out unscaled.
        var bonus = _playerBonusStats.GetPercent(Multiplier(viewer, StatType.SummonBonusesMultiplier));
        return RavenmoorStringUtility.GetNiceString(
            $"- {Words.SummonItemDescription}: {Highlighted(CompanionData?.Name ?? SummonData?.Name ?? "")}\n"
                + $"- <SummonText>{Words.RequiredSummonPower}</SummonText>: {Highlighted(power)}\n"
                + GetAllySheet(viewer).GetDescription(new() { IsCreature = true, UseDash = true })
                + $"\n\n<tn>{Words.GetString("UI.PlayerSummonBonus")}:</tn>\n"
                + bonus.GetDescription(new() { UseDash = true })
        );
    }

    private Statistics GetAllySheet(Player? viewer)
    {
        var sheet = new Statistics();
        if (CompanionData is { } companion)
            Fill(companion.DamageData, companion.AttackSpeed, companion.Range);
        else if (SummonData is { } summon)
            Fill([summon.DamageData], summon.AttackDelay, summon.Range);
        return sheet;

        void Fill(IReadOnlyList<DamageData> damage, float attackDelay, float reach)
        {
            var power = Multiplier(viewer, StatType.SummonPower);
            foreach (var range in damage)
            {
                // The with expression makes a new range, which leaves the ally's shared data as it
                // was. Both ends are rounded down: 10 at a multiplier of 1.25 is shown as 12.
                sheet.DamageWrapper.AddDamageData(
                    range with
                    {
                        Damage = Maths.FloorToInt(power * range.Damage),
                        MaxDamage = Maths.FloorToInt(power * range.MaxDamage),
                    }
                );
            }
            var delay = attackDelay / Multiplier(viewer, StatType.SummonAttackSpeed);
            // Cuts the value to two decimals, downwards: 0.5 / 1.2 = 0.4166 becomes 41 after the
            // floor, and then 0.41.
            sheet.SetStat(StatType.AttackSpeed, MathF.Floor(delay * 100f) / 100f);
            sheet.SetStat(StatType.Range, reach);
        }
    }
}
