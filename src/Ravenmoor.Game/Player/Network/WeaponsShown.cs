namespace Ravenmoor.PlayerSystem;

/// <summary>
/// What the host has seen a client's hero hold, for the weapon that the hero's hits name. A shot outlives the swap that
/// put its weapon away, and the host hears of the swap some time after it happened, so a weapon counts as held for a
/// while after it was last shown. The bare hand and the weapons of the hero's class count always.
/// </summary>
public sealed class WeaponsShown
{
    /// <summary>
    /// How long a weapon counts as held after the host last saw it: longer than a hero's shot flies, a boomerang's out
    /// and back included, with time over for a hit reported over a line that drops it and sends it again. The owner
    /// tells of a swap as it happens.
    /// </summary>
    public const float Seconds = 6f;

    private readonly Dictionary<int, float> _lastShown = [];
    private readonly Dictionary<int, ItemData> _finish = [];
    private int _shown;

    /// <summary>The weapon that the latest report shows, which the one before it was held until.</summary>
    public void Show(int weaponId, ItemData finish, float now)
    {
        if (_shown != 0)
            _lastShown[_shown] = now;
        _shown = weaponId;
        if (weaponId == 0)
            return;
        _lastShown[weaponId] = now;
        _finish[weaponId] = finish;
    }

    /// <summary>The upgrades and modifier that the weapon was last shown with; none for one of the class's own.</summary>
    public ItemData FinishOf(int weaponId) => _finish.GetValueOrDefault(weaponId);

    /// <summary>Whether a hit of the hero's may name the weapon.</summary>
    public bool Holds(Player hero, int weaponId, float now)
    {
        if (weaponId == _shown || weaponId == AssetManager.Instance.HandItem.ID)
            return true;
        if (_lastShown.TryGetValue(weaponId, out var at) && now - at <= Seconds)
            return true;
        foreach (var stack in hero.CurrentClass.StartingItems)
        {
            if (stack.Item is WeaponItem weapon && weapon.ID == weaponId)
                return true;
        }
        return false;
    }
}
