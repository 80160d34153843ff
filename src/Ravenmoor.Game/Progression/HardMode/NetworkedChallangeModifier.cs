namespace Ravenmoor.Progression;

/// <summary>Whether the host has chosen one challenge.</summary>
public record struct NetworkedChallangeModifier(HardModeModifierType HardModeModifierType, bool IsEnabled)
    : INetworkRecord
{
    public HardModeModifierType HardModeModifierType = HardModeModifierType;
    public bool IsEnabled = IsEnabled;

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref HardModeModifierType);
        wire.Value(ref IsEnabled);
    }
}
