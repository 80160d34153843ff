namespace Ravenmoor.PlayerSystem;

/// <summary>
/// Turns a held attack control into shots, on the owner's machine. Every attack is a projectile, a sword's swing too,
/// and carries damage that was rolled here.
/// </summary>
public sealed partial class PlayerAttack : NetComponent
{
    private const float MuzzleFlashTime = 0.05f;
    private const float GunShake = 0.05f;

    /// <summary>Flashes when a gun fires.</summary>
    [Authored]
    private Node _attackLight = null!;

    private Player _player = null!;

    /// <summary>Lies apart from the body, and is mirrored on its own.</summary>
    [Authored]
    private Node _rightHandTransform = null!;

    private HandWrapper _rightHandWrapper = null!;

    /// <summary>Once for each attack, however many shots it has.</summary>
    public event Action<WeaponItem>? OnAttack;

    private bool IsInitialized => _player is not null;
    private PlayerInputHandler Input => _player.InputHandler!;

    /// <summary>For the owner only. There is nothing to attack with until the equipment has changed once.</summary>
    public void Initialize(Player player)
    {
        _player = player;
        _rightHandWrapper = new HandWrapper(_rightHandTransform);
        player.Equipment.OnEquipmentChanged += HandleEquipmentChanged;
        WorldEventManager.Instance.OnPlayerHitEntity += HandleHitEntity;
    }

    public void TryAttack(WeaponAttackWrapper wrapper)
    {
        if (!wrapper.IsAttackReady())
            return;
        wrapper.HandleAttack();
        if (wrapper.Weapon.SwitchSideOnAttack)
            _rightHandWrapper.SwitchSide = !_rightHandWrapper.SwitchSide;
        if (wrapper.Index == 0)
            _player.PlayerRenderer.PlayRightAttackAnimation();
        else
            _player.PlayerRenderer.PlayLeftAttackAnimation();

        var aim = GetShootDirection();
        HandleAttack(_player.Statistics, wrapper, aim, Position + aim.Direction);
    }

    public void HandleAttack(
        Statistics statistics,
        WeaponAttackWrapper wrapper,
        AttackDirectionData direction,
        Vector2 attackPosition
    )
    {
        var weapon = wrapper.Weapon;
        FireVolley(statistics, wrapper, direction, attackPosition);
        OnAttack?.Invoke(weapon);
        if (weapon.WeaponClass == WeaponClass.Gun)
        {
            StartRoutine(RunAttackLight());
            _player.CameraController.Shake(GunShake, MuzzleFlashTime);
        }
        PlayWeaponAttackSound(weapon);
    }

    protected override void OnUpdate()
    {
        if (!IsInitialized || !IsOwner)
            return;
        UpdateWeapon(_rightHandWrapper, EquipmentType.Primary);
        if (GameManager.Instance.GameState == GameState.Lobby)
            return;
        AttackWithHeldWeapons();
    }

    protected override void OnDestroy()
    {
        DestroyPointer();
        if (IsInitialized)
            WorldEventManager.Instance.OnPlayerHitEntity -= HandleHitEntity;
    }

    private IEnumerator<Wait> RunAttackLight()
    {
        _attackLight.Active = true;
        yield return Wait.Seconds(MuzzleFlashTime);
        _attackLight.Active = false;
    }

    private void PlayWeaponAttackSound(WeaponItem weapon)
    {
        var own = weapon.AttackSounds is [_, ..] choice ? choice[Rng.Range(0, choice.Count)] : weapon.AttackSound;
        var clip =
            own
            ?? weapon.WeaponType switch
            {
                WeaponType.Melee => SoundManager.MeleeWeapon,
                WeaponType.Ranged => SoundManager.RangedWeapon,
                WeaponType.Magic => SoundManager.MagicWeapon,
                _ => null,
            };
        SoundManager.PlaySound(clip, Position);
    }
}
