namespace Ravenmoor.CreatureSystem;

/// <summary>An entity that moves, takes sides and suffers effects.</summary>
public abstract partial class Creature : Entity
{
    /// <summary>The share of a slow or a haste that movement feels.</summary>
    private const float MovementEffectiveness = 0.35f;

    /// <summary>In place of red.</summary>
    [Authored]
    private Color? _bloodColor;

    private readonly List<MovementSpeedModifier> _movementModifier = [];
    private float _currentMovementSpeed = 1f;

    [Authored]
    public CreatureEffectManager EffectManager { get; } = null!;

    public RelationshipManager RelationshipManager { get; } = new();
    public CreatureModifierManager ModifierManager { get; } = new();
    public CreatureStatusManager StatusManager { get; } = new();

    /// <summary>Reads as units a second, with slows and hastes. What is written is a factor on that.</summary>
    public float CurrentMovementSpeed
    {
        get => GetMovementSpeedMultiplier(useEffectivnes: true) * _currentMovementSpeed * GetMoveSpeed();
        set => _currentMovementSpeed = value;
    }

    protected static bool ShowsBlood => !SystemManager.Instance.UserSaveData.Settings.BloodDisabled;

    public abstract bool IsMoving();

    /// <summary>Units a second, before slows and hastes.</summary>
    public abstract float GetMoveSpeed();

    /// <summary>Whether a hit may turn this creature against its attacker.</summary>
    public virtual bool IsAbleToTriggerOnCreature(DamageInfo damageInfo) => true;

    public void AddMovementSpeedModifier(MovementSpeedModifier modifier) => _movementModifier.Add(modifier);

    public void RemoveMovementSpeedModifier(MovementSpeedModifier modifier) => _movementModifier.Remove(modifier);

    /// <param name="useEffectivnes">As movement feels it, rather than at full strength.</param>
    public float GetMovementSpeedMultiplier(bool useEffectivnes)
    {
        var (multiplier, strength) = (1f, useEffectivnes ? MovementEffectiveness : 1f);
        foreach (var modifier in _movementModifier)
            multiplier *= 1f - strength * (1f - modifier.GetMovementMultiplier());
        return multiplier;
    }

    public float GetCurrentSlowValue() => MathF.Max(0f, 1f - GetMovementSpeedMultiplier(useEffectivnes: false));

    public void CreateBlood(Vector2 offset)
    {
        var template = AssetManager.Instance.BloodSplash;
        var splash = template.Instantiate<BloodSplash>(Node);
        Singleton<ObjectPoolingManager>.Existing?.Restock(template);
        splash.Node.LocalPosition = offset;
        if (_bloodColor is { } color)
            splash.SetColor(color);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        RelationshipManager.Initialize(this);
        EffectManager.Initialize(this);
    }

    protected override void HandleDeath(DamageInfo damageInfo)
    {
        EffectManager.ClearEffects(callEvent: true);
        EffectManager.IsAddingEffectsBlocked = true;
        base.HandleDeath(damageInfo);
    }

    protected override void HandleDeathVisuals(DamageInfo damageInfo)
    {
        base.HandleDeathVisuals(damageInfo);
        if (ShowsBlood)
            CreateBlood(Vector2.Zero);
    }
}
