namespace Ravenmoor.InventorySystem;

/// <summary>The buffs that a shrine or a seller has to offer.</summary>
public sealed class BuffDataWrapper : Asset
{
    /// <summary>Offers <see cref="_amount"/> of them at random, instead of all.</summary>
    [Authored]
    private bool _useAmount;

    [Authored]
    private int _amount = 3;

    [Authored]
    private List<CharacterBuffData> _buffs = [];

    /// <summary>Every buff that may be offered.</summary>
    public IReadOnlyList<CharacterBuffData> Offers => _buffs;

    /// <inheritdoc cref="GetBuffs"/>
    public List<CharacterBuffData> Buffs => GetBuffs();

    /// <summary>A new list, drawn afresh each time.</summary>
    public List<CharacterBuffData> GetBuffs()
    {
        if (!_useAmount)
            return [.. _buffs];
        List<CharacterBuffData> offered = [];
        var amount = Math.Min(_amount, _buffs.Distinct().Count());
        while (offered.Count < amount)
        {
            if (_buffs.GetRandomElement() is { } buff && !offered.Contains(buff))
                offered.Add(buff);
        }
        return offered;
    }
}
