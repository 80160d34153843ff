namespace Ravenmoor.CreatureSystem;

/// <summary>A modifier on a hit; content writes it as its name, or as [name, amount].</summary>
public record struct DamageModifierWrapper(DamageModifierType Modifier, short Amount = 0) : INetworkRecord
{
    public short Amount = Amount;
    public DamageModifierType Modifier = Modifier;

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref Modifier);
        wire.Value(ref Amount);
    }
}

/// <summary>An effect on a hit, by its network id.</summary>
public record struct EffectData(ushort ID) : INetworkRecord
{
    public ushort ID = ID;

    public void NetworkSerialize(Wire wire) => wire.Value(ref ID);
}

/// <summary>An effect, and how many stacks of it a hit applies.</summary>
public readonly record struct EffectDamageWrapper(BaseEffect Effect, int Stacks);
