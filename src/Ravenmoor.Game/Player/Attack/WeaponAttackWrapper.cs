namespace Ravenmoor.PlayerSystem;

/// <summary>The timing of one wielded weapon: its interval, its magazine, and the pause between knockbacks.</summary>
public sealed class WeaponAttackWrapper
{
    /// <summary>After a ranged or magic hit, so that a quick shooter cannot keep a foe at bay for ever.</summary>
    public const float KnockbackCooldown = 0.4f;

    private readonly Player _player;
    private float _attackCooldown;
    private float _knockbackCooldown;
    private int _projectileCount;
    private bool _isReloading;

    /// <summary>It waits a whole interval before its first attack, so swapping weapons gains no time.</summary>
    public WeaponAttackWrapper(Player player, WeaponItem weapon, int index, ItemData itemData)
    {
        (_player, Weapon, Index, ItemData) = (player, weapon, index, itemData);
        _projectileCount = weapon.BulletCount;
        ResetShooTimer();
    }

    public WeaponItem Weapon { get; }
    public ItemData ItemData { get; }

    /// <summary>0 for the right hand, 1 for the left.</summary>
    public int Index { get; }

    /// <summary>Seconds left of the reload; 0 or less when none is under way.</summary>
    public float RealoadTime { get; private set; }

    public bool IsAttackReady() => !_isReloading && _attackCooldown <= 0f;

    public bool IsKnockbackReady() => _knockbackCooldown <= 0f;

    public void ResetShooTimer() => _attackCooldown = 1f / _player.Statistics.AttackSpeed;

    public void HandleAttack()
    {
        ResetShooTimer();
        CheckForReload();
    }

    /// <summary>Spends a shot, and reloads when that was the last.</summary>
    public void CheckForReload()
    {
        if (Weapon.UsingReload && --_projectileCount <= 0)
            StartReload();
    }

    /// <summary>Notes that its wielder has hit something.</summary>
    public void UpdateWrapper()
    {
        if (Weapon.WeaponType is WeaponType.Ranged or WeaponType.Magic)
            _knockbackCooldown = KnockbackCooldown;
    }

    public void UpdateTime(float seconds)
    {
        _attackCooldown -= seconds;
        _knockbackCooldown -= seconds;
        RealoadTime -= seconds;
        if (!_isReloading || RealoadTime > 0f)
            return;
        _isReloading = false;
        _projectileCount = Weapon.BulletCount;
        Announce("Reloaded!", SoundManager.GunReloadEnd);
    }

    private void StartReload()
    {
        _isReloading = true;
        RealoadTime = Weapon.ReloadTime * _player.Statistics.GetStat(StatType.GunReloadTimeMultiplier);
        Announce("Reloading...", SoundManager.GunReloadStart);
    }

    private void Announce(string text, SoundClip? sound)
    {
        FloatingText.Show(GameplaySettings.Instance.ReloadText, _player.Position, text);
        SoundManager.PlaySound(sound, _player.Position);
    }
}
