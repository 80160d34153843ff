namespace Ravenmoor.PlayerSystem;

// The wielded weapon follows the equipment, and the hand that holds it follows the aim.
public sealed partial class PlayerAttack
{
    private const float FacingRight = 0f;
    private const float FacingLeft = 180f;
    private const float SwitchedSideAngle = -90f;

    /// <summary>Units a second.</summary>
    [Authored]
    private float _moveTowardsSpeed = 8f;

    /// <summary>Degrees a second.</summary>
    [Authored]
    private float _rotationSpeed = 80f;

    private readonly List<WeaponAttackWrapper> _weaponWrappers = [];

    // Weapons that were put away in the middle of a reload, which a swap must not skip.
    private readonly List<WeaponAttackWrapper> _reloadWeaponWrappers = [];

    public IReadOnlyList<WeaponAttackWrapper> WeaponWrappers => _weaponWrappers;

    private void HandleEquipmentChanged()
    {
        _reloadWeaponWrappers.AddRange(_weaponWrappers.Where(wrapper => wrapper.RealoadTime > 0f));
        _weaponWrappers.Clear();

        var held = _player.Equipment.GetWeaponItemWrapper();
        if (held?.Item is not WeaponItem weapon)
        {
            _weaponWrappers.Add(new WeaponAttackWrapper(_player, AssetManager.Instance.HandItem, index: 0, default));
            return;
        }
        _rightHandWrapper.SwitchSide = false;
        if (_reloadWeaponWrappers.Find(wrapper => wrapper.Weapon.ID == weapon.ID) is { } unloaded)
        {
            _reloadWeaponWrappers.Remove(unloaded);
            unloaded.CheckForReload();
            _weaponWrappers.Add(unloaded);
        }
        else
            _weaponWrappers.Add(new WeaponAttackWrapper(_player, weapon, index: 0, held.ItemData));
    }

    // Each weapon cools down and reloads on its own, and attacks whenever it is ready while the control is held.
    private void AttackWithHeldWeapons()
    {
        // By index: what an attack sets off may change the equipment.
        for (var i = 0; i < _weaponWrappers.Count; i++)
        {
            var wrapper = _weaponWrappers[i];
            wrapper.UpdateTime(Time.Delta);
            if (Input.Attack.IsHeld || Input.AutoAttack.IsHeld)
                TryAttack(wrapper);
        }
    }

    private void HandleHitEntity(Player player, EntityHitData hit)
    {
        if (player != _player)
            return;
        foreach (var wrapper in _weaponWrappers)
            wrapper.UpdateWrapper();
    }

    private void UpdateWeapon(HandWrapper hand, EquipmentType slot)
    {
        if (_player.HealthSystem.Health <= 0 && _player.PlayerState != PlayerState.Ghost)
            return;
        var aim = GetShootDirection().Direction;
        var weapon = _player.Equipment.GetSlot(slot).Wrapper.Item as WeaponItem;
        var node = hand.HandTrasnform;
        if (aim.X != 0f)
        {
            var facing = aim.X > 0f ? FacingRight : FacingLeft;
            _player.PlayerRenderer.RotatePlayerSprite(facing);
            node.LocalYaw = hand.SwitchSide && weapon is { RotateOnSwap: true } ? FacingRight : facing;
        }

        var grip = Position + (hand.SwitchSide ? -aim : aim);
        node.Position = node.Position.MovedTowards(grip, _moveTowardsSpeed * Time.Delta);

        // Mirrored when it points left, the hand always turns as though it pointed right.
        var angle = new Vector2(MathF.Abs(aim.X), aim.Y).Angle;
        angle += (hand.SwitchSide ? SwitchedSideAngle : 0f) + (weapon?.RotationOffset ?? 0f);
        node.LocalRotation = Maths.TurnTowards(node.LocalRotation, angle, _rotationSpeed * Time.Delta);
    }
}
