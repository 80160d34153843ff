namespace Ravenmoor.Combat;

public record struct EffectNetworkData(int EffectID, byte Stacks) : INetworkRecord
{
    public int EffectID = EffectID;
    public byte Stacks = Stacks;

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref EffectID);
        wire.Value(ref Stacks);
    }
}

/// <summary>A creature's effects as its owner publishes them; there is no array when there are none.</summary>
public record struct CreatureEffectsNetworkData(EffectNetworkData[]? Effects) : INetworkRecord
{
    public EffectNetworkData[]? Effects = Effects;

    public void NetworkSerialize(Wire wire) => NetworkingUtility.SerializeArray(wire, ref Effects);
}

/// <summary>An effect in a saved run.</summary>
public record struct EffectSaveData(int EffectID, int Stacks, int FloorDuration)
{
    public int EffectID = EffectID;
    public int Stacks = Stacks;
    public int FloorDuration = FloorDuration;
}
