using System.Diagnostics.CodeAnalysis;

namespace Ravenmoor.CreatureSystem;

[Flags]
public enum DamageFlagType : byte
{
    None = 0,
    IgnoreArmor = 1,

    /// <summary>The damage types and modifiers leave their status effects.</summary>
    ApplyEffects = 2,

    /// <summary>The victim does not turn hostile.</summary>
    IgnoreRelations = 4,

    /// <summary>Travels in the short form of creatures' attacks.</summary>
    IsSimpleDamage = 8,
    UseCompressedPosition = 16,

    /// <summary>On the wire only: a simple hit is followed by its damage entries, because it has some.</summary>
    CarriesEntries = 32,
}

public enum DamageRangeType : byte
{
    Default = 0,
    Long = 1,
    Close = 2,
}

/// <summary>One hit, from the moment it is rolled until it lands. Copies share their arrays.</summary>
public partial struct DamageInfo : INetworkRecord
{
    private const int WeakestCreatureHit = 65;
    private const int StrongestCreatureHit = 80;
    private const float CreatureKnockback = 7f;
    private const float BossCloseRangeBonus = 1.25f;

    public NetworkedDamageData[]? DamageData;
    public NetRef AttackerCreature;

    /// <summary>Where the hit came from.</summary>
    public Vector2 DamagePosition;
    public DamageModifierWrapper[]? ModifierData;

    /// <summary>0 stands for the attacker's default; see <see cref="GetKnockback"/>.</summary>
    public float Knockback;

    /// <summary>0 for no weapon.</summary>
    public ushort NetworkWeaponID;
    public EffectData[]? Effects;
    public DamageFlagType Flags;

    public readonly int WeaponID =>
        NetworkWeaponID == 0 ? 0 : AssetManager.Instance.ItemCollectionWrapper.GetID(NetworkWeaponID);

    public bool IgnoreArmor
    {
        readonly get => Has(DamageFlagType.IgnoreArmor);
        set => Set(DamageFlagType.IgnoreArmor, value);
    }

    public bool ApplyEffects
    {
        readonly get => Has(DamageFlagType.ApplyEffects);
        set => Set(DamageFlagType.ApplyEffects, value);
    }

    public bool IgnoreRelations
    {
        readonly get => Has(DamageFlagType.IgnoreRelations);
        set => Set(DamageFlagType.IgnoreRelations, value);
    }

    public bool IsSimpleDamage
    {
        readonly get => Has(DamageFlagType.IsSimpleDamage);
        set => Set(DamageFlagType.IsSimpleDamage, value);
    }

    private readonly bool IsFromCharacter => AttackerCreature.Resolve<Character>() is not null;

    public static DamageInfo CreateDamageInfo(NetworkedDamageData entry, Vector2 position, bool applyEffects = false) =>
        new()
        {
            DamageData = [entry],
            DamagePosition = position,
            ApplyEffects = applyEffects,
        };

    public static DamageInfo GetEmpty() => new() { DamageData = [] };

    /// <summary>The entries. A character's hit that has none rolls one, anew on every call.</summary>
    public readonly NetworkedDamageData[] GetDamageData() =>
        DamageData is not { Length: > 0 } && IsFromCharacter
            ? NetworkedDamageData.CreateDamageData(new DamageData(WeakestCreatureHit, StrongestCreatureHit))
            : DamageData ?? [];

    public readonly int GetTotalDamage()
    {
        var total = 0;
        foreach (var entry in GetDamageData())
            total += entry.Damage;
        return total;
    }

    public readonly bool HasDamageOfType(DamageType damageType)
    {
        foreach (var entry in GetDamageData())
        {
            if (entry.DamageType == damageType)
                return true;
        }
        return false;
    }

    public readonly bool HasCriticalHit() => Array.Exists(GetDamageData(), static entry => entry.CriticalHit);

    public readonly bool TryGetPlayer([NotNullWhen(true)] out Player? player) =>
        AttackerCreature.TryResolve(out player);

    /// <summary>A player's hit with a weapon, as opposed to one of its effects.</summary>
    public readonly bool IsPlayerDamage() => TryGetPlayer(out _) && WeaponID != 0;

    public readonly bool IsBombDamage() => WeaponID == AssetManager.Instance.BombItem?.ID;

    public readonly float GetKnockback() => Knockback == 0f && IsFromCharacter ? CreatureKnockback : Knockback;

    /// <summary>Whether a player's close or long range bonus applies to this victim.</summary>
    public readonly DamageRangeType GetDamageRange(Entity damagedEntity)
    {
        if (!TryGetPlayer(out var player))
            return DamageRangeType.Default;
        var close = player.Statistics.GetStat(StatType.CloseRangeDistance);
        if (damagedEntity.CreatureData is CharacterData { IsBoss: true })
            close += BossCloseRangeBonus;
        var distance = damagedEntity.Position.DistanceTo(player.Position);
        if (distance <= close || player.Statistics.HasPlayerModifier(PlayerModifier.AccurateEye))
            return DamageRangeType.Close;
        var isFar = distance >= player.Statistics.GetStat(StatType.LongRangeDistance);
        return isFar ? DamageRangeType.Long : DamageRangeType.Default;
    }

    /// <summary>Leaves out the position and the wire form, so the shots of one volley hash alike.</summary>
    public override readonly int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var entry in DamageData ?? [])
            hash.Add(entry);
        foreach (var modifier in ModifierData ?? [])
            hash.Add(modifier);
        foreach (var effect in Effects ?? [])
            hash.Add(effect);
        hash.Add((Knockback, NetworkWeaponID, AttackerCreature, IgnoreArmor, ApplyEffects, IgnoreRelations));
        return hash.ToHashCode();
    }

    public override readonly bool Equals(object? other) =>
        other is DamageInfo hit && hit.GetHashCode() == GetHashCode();

    private readonly bool Has(DamageFlagType flag) => (Flags & flag) != 0;

    private void Set(DamageFlagType flag, bool isSet) => Flags = isSet ? Flags | flag : Flags & ~flag;
}
