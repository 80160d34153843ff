using System.Diagnostics.CodeAnalysis;

namespace Ravenmoor.InventorySystem;

/// <summary>A line of a drop table; content writes it as [item, chance] or [[item, amount], chance].</summary>
public sealed record ItemDrop(ItemWrapper Wrapper, float Chance = 1f)
{
    /// <summary>Rolls the chance, and gives a copy of the stack.</summary>
    public bool TryGetDrop([NotNullWhen(true)] out ItemWrapper? drop) =>
        (drop = Rng.Value < Chance ? new ItemWrapper(Wrapper) : null) is not null;
}
