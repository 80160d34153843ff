namespace Ravenmoor.PlayerSystem;

/// <param name="Direction">At most <see cref="PlayerAttack.AimLength"/> long.</param>
/// <param name="Target">Whom auto-aim or aim assist has picked.</param>
public readonly record struct AttackDirectionData(Vector2 Direction, Creature? Target = null);

// Three ways to aim: freely, at the nearest foe (auto-aim), or at the nearest foe along the free aim (assist).
public sealed partial class PlayerAttack
{
    public const float AimLength = 0.2f;

    private const float AutoAimRadius = 12f;

    // In a crowd a foe is nearly always this near.
    private const float CloseAimRadius = 4f;

    private const float AssistHalfWidth = 1.5f;
    private const float AssistSearchMargin = 2f;
    private const float PointerSlideTime = 0.15f;

    /// <summary>Sits on the auto-aim target, apart from the hero's own node.</summary>
    [Authored]
    private Node _autoAimPointer = null!;

    private Vector2 _lastMoveDirection;
    private (Creature? Target, Vector2 From, float Since) _pointerSlide;

    // The pointer leaves the hero's node as soon as it is made, so it goes away with the hero only by hand.
    protected override void OnCreate() => _autoAimPointer.SetParent(null);

    private void DestroyPointer() => _autoAimPointer.Destroy();

    public AttackDirectionData GetShootDirection()
    {
        var cursor = Input.GetCursorPosition(Position, AimLength);
        if (BuildManager.Instance.BuildType == BuildType.Mobile)
            return GetTouchDirection();

        var settings = SystemManager.Instance.UserSaveData.Settings;
        var helpsStick = settings.AutoShootingGamepadEnabled;
        var wantsAutoAim = Input.AutoAttack.IsHeld || (helpsStick && !Input.IsAiming());
        if (wantsAutoAim && GetClosestCreature(AutoAimRadius) is { } nearest)
            return LockOn(nearest);

        HidePointer();
        var wantsAssist =
            settings.AutoShootingKeyboardMouseEnabled
            || (helpsStick && Input.IsAiming() && Input.ControlScheme == PlayerControlScheme.Gamepad);
        var searchRange = _player.Statistics.GetStat(StatType.Range) + AssistSearchMargin;
        return wantsAssist && GetClosestCreatureForGamepad(searchRange) is { } inLine ? AimAt(inLine) : new(cursor);
    }

    /// <summary>The nearest foe.</summary>
    public Creature? GetClosestCreature(float range) =>
        range > CloseAimRadius && GetClosestCreatureWithin(CloseAimRadius) is { } close
            ? close
            : GetClosestCreatureWithin(range);

    // A query lists the entities of a smaller one in the same order, and any beyond it lie farther than a foe within
    // it: so a foe close by is the nearest, and the first of equals, without a walk over the whole radius.
    private Creature? GetClosestCreatureWithin(float range)
    {
        (Creature? Foe, float Distance) best = (null, float.PositiveInfinity);
        foreach (var entity in RavenmoorUtility.GetEntitiesInRangeNonAlloc(Position, range))
        {
            var distance = entity.Position.DistanceTo(Position);
            if (distance < best.Distance && AsFoe(entity) is { } foe)
                best = (foe, distance);
        }
        return best.Foe;
    }

    /// <summary>The nearest foe in a corridor along the free aim, as far as the weapon reaches.</summary>
    public Creature? GetClosestCreatureForGamepad(float range)
    {
        var aim = Input.GetCursorPosition(Position, AimLength).Normalized;
        (Creature? Foe, float Along) best = (null, _player.Statistics.GetStat(StatType.Range));
        foreach (var entity in RavenmoorUtility.GetEntitiesInRangeNonAlloc(Position, range))
        {
            var along = Vector2.Dot(aim, entity.Position - Position);
            var isInLine = along >= 0f && entity.Position.DistanceTo(Position + aim * along) < AssistHalfWidth;
            if (isInLine && along < best.Along && AsFoe(entity) is { } foe)
                best = (foe, along);
        }
        return best.Foe;
    }

    // A phone has no aim stick: the hero faces where it walks, and attacks the nearest foe.
    private AttackDirectionData GetTouchDirection()
    {
        if (!Input.Attack.IsHeld)
            HidePointer();
        else if (GetClosestCreature(AutoAimRadius) is { } nearest)
            return LockOn(nearest);
        if (Input.GetMovement() is var movement && movement != Vector2.Zero)
            _lastMoveDirection = movement;
        return new(_lastMoveDirection * AimLength);
    }

    private Creature? AsFoe(Entity entity) =>
        entity is Creature { Collider.Enabled: true } creature and not Player
        && creature.RelationshipManager.IsCreatureHostile(_player)
            ? creature
            : null;

    private AttackDirectionData AimAt(Creature target) =>
        new(Position.DirectionTo(target.Position) * AimLength, target);

    private AttackDirectionData LockOn(Creature target)
    {
        if (target != _pointerSlide.Target)
            _pointerSlide = (target, _autoAimPointer.Active ? _autoAimPointer.Position : Position, Time.Now);
        var progress = Maths.Clamp01((Time.Now - _pointerSlide.Since) / PointerSlideTime);
        _autoAimPointer.Position = Vector2.Lerp(_pointerSlide.From, target.Node.DrawnPosition, progress);
        _autoAimPointer.Active = true;
        return AimAt(target);
    }

    private void HidePointer()
    {
        _autoAimPointer.Active = false;
        _pointerSlide = default;
    }
}
