namespace Ravenmoor.Combat;

/// <summary>
/// Listens to one kind of happening for one event effect on one creature, sifts it through the effect's filters and
/// tells the handler when it counts.
/// </summary>
public abstract class EventEffectModule
{
    public event Action? OnEventTriggered;

    /// <summary>Someone for the effect's instant damage to strike.</summary>
    public event Action<Creature>? OnTargetChanged;

    /// <summary>Set when the carrier is a player.</summary>
    protected Player? Player { get; private set; }

    protected EventEffect EventEffect { get; private set; } = null!;

    /// <summary>The listener for an event; none for those that only name a condition.</summary>
    public static EventEffectModule? Create(EventEffect.EventType type) =>
        type switch
        {
            EventEffect.EventType.OnHitEntity or EventEffect.EventType.OnKillEntity => new OnHitEntityModule(),
            EventEffect.EventType.OnEquipmentChanged => new OnEquipmentChangedModule(),
            EventEffect.EventType.OnDamage => new OnDamageModule(),
            EventEffect.EventType.OnDodge => new OnDodgeModule(),
            EventEffect.EventType.OnConsumableUsed => new OnConsumableUsedModule(),
            EventEffect.EventType.OnDash => new OnDashModule(),
            _ => null,
        };

    public void Init(Creature creature, EventEffect eventEffect)
    {
        Player = creature as Player;
        EventEffect = eventEffect;
    }

    public abstract void ApplyModule(Creature creature);

    public virtual void UpdateModule(Creature creature) { }

    /// <summary>Takes back exactly what <see cref="ApplyModule"/> listened to.</summary>
    public abstract void RemoveModule(Creature creature);

    public virtual Statistics? GetStatistics(Player player) => new();

    public void TriggerEvent() => OnEventTriggered?.Invoke();

    public void UpdateTarget(Creature creature) => OnTargetChanged?.Invoke(creature);

    public bool HasModifier(EventEffect.EventModifierType modifier) => EventEffect.EventModifiers.Contains(modifier);
}

/// <summary>
/// The carrier's hits and everyone's deaths. A hit counts when it was the carrier's own, or nobody's; a weapon must
/// have made it when it lands on a character.
/// </summary>
public sealed class OnHitEntityModule : EventEffectModule
{
    public override void ApplyModule(Creature creature) =>
        WorldEventManager.Instance.OnEntityDamageEvent += HandleEntityEvent;

    public override void RemoveModule(Creature creature) =>
        Singleton<WorldEventManager>.Existing?.OnEntityDamageEvent -= HandleEntityEvent;

    private void HandleEntityEvent(Vector2 position, EntityEventData data)
    {
        var hit = data.DamageInfo;
        if (hit.AttackerCreature.Resolve<Creature>() is { } attacker && attacker != Player)
            return;
        if (data.IsDeath)
        {
            TriggerEvent();
            return;
        }
        if (!data.IsDamage || !Counts(data.Entity, hit))
            return;
        TriggerEvent();
    }

    private bool Counts(Entity damaged, in DamageInfo hit)
    {
        var weapon = hit.WeaponID == 0 ? null : AssetManager.Instance.GetItem<WeaponItem>(hit.WeaponID);
        if (damaged is Character && weapon is null)
            return false;
        // Only the first filter that the effect names is asked.
        if (HasModifier(EventEffect.EventModifierType.OnCloseRange))
            return hit.GetDamageRange(damaged) == DamageRangeType.Close;
        if (HasModifier(EventEffect.EventModifierType.HolyDamageHit))
            return hit.HasDamageOfType(DamageType.Holy);
        if (HasModifier(EventEffect.EventModifierType.MagicWeaponHitEntity))
            return damaged is Character && weapon is { WeaponType: WeaponType.Magic };
        return true;
    }
}

/// <summary>Every dodge in the world, whoever made it.</summary>
public sealed class OnDodgeModule : EventEffectModule
{
    public override void ApplyModule(Creature creature) => WorldEventManager.Instance.OnEntityDodgeEvent += HandleDodge;

    public override void RemoveModule(Creature creature) =>
        Singleton<WorldEventManager>.Existing?.OnEntityDodgeEvent -= HandleDodge;

    private void HandleDodge(Vector2 position, EntityDodgeEventData data) => TriggerEvent();
}

/// <summary>The carrier's potions, food and books, or only the potions or only the food.</summary>
public sealed class OnConsumableUsedModule : EventEffectModule
{
    public override void ApplyModule(Creature creature) => Player?.Hotbar.OnConsumableUsed += HandleConsumable;

    public override void RemoveModule(Creature creature) => Player?.Hotbar.OnConsumableUsed -= HandleConsumable;

    private void HandleConsumable(HealthPotionItem item)
    {
        if (HasModifier(EventEffect.EventModifierType.OnlyFood) && item.ConsumableType != ConsumableType.Food)
            return;
        if (HasModifier(EventEffect.EventModifierType.OnlyPotion) && item.ConsumableType != ConsumableType.Potion)
            return;
        TriggerEvent();
    }
}

public sealed class OnDashModule : EventEffectModule
{
    public override void ApplyModule(Creature creature) => Player?.Dash.OnDashUsed += HandleDash;

    public override void RemoveModule(Creature creature) => Player?.Dash.OnDashUsed -= HandleDash;

    public override Statistics? GetStatistics(Player player) => null;

    private void HandleDash(Player player) => TriggerEvent();
}

/// <summary>The carrier being struck: the striker becomes the target of the effect's instant damage.</summary>
public sealed class OnDamageModule : EventEffectModule
{
    public override void ApplyModule(Creature creature) => creature.OnTakeDamage += HandleDamage;

    public override void RemoveModule(Creature creature) => creature.OnTakeDamage -= HandleDamage;

    private void HandleDamage(Entity entity, DamageInfo hit)
    {
        if (hit.AttackerCreature.Resolve<Creature>() is not { } attacker)
            return;
        UpdateTarget(attacker);
        TriggerEvent();
    }
}

/// <summary>Stands for a condition on what is worn, which the handler tests itself.</summary>
public sealed class OnEquipmentChangedModule : EventEffectModule
{
    public override void ApplyModule(Creature creature) { }

    public override void RemoveModule(Creature creature) { }
}
