/*
 * Turns events on a creature into an event effect's results. Modules made in ApplyEffect listen to
 * the creature and report to HandleEvent and UpdateTarget; HandleEvent filters by chance and
 * count, then either forces poison ticks, hands out something random, or grants statistics,
 * strikes the target and looses a shot. The grant is held in _currentStatistics and offered
 * through GetStatistics, with bonuses for worn gear added on top, so a change to it is followed by
 * an update of the player's Statistics. UpdateEffect and ProcessAttack end the grant by time or by
 * attacks. Triggers have results only when the carrier is a player.
 */
namespace Ravenmoor.Combat;

/// <summary>One event effect on one creature: its listeners, its count of events and what its last trigger granted.</summary>
public sealed partial class EventEffectHandler(EventEffect effect) : BaseEffectHandler(effect)
{
    /// <summary>How far a trigger reaches to make poisons tick.</summary>
    private const float DamageOverTimeRange = 12f;
    private const int DamageOverTimeTicks = 3;

    private readonly List<EventEffectModule> _effectModules = [];
    /// <summary>
    /// Null while the carrier is not a player; the private helpers that use it with "!" rely on
    /// their callers having checked.
    /// </summary>
    private Player? _player;
    /// <summary>
    /// The creature that a module named last; it may be gone by the time a trigger strikes.
    /// </summary>
    private Creature? _currentTarget;
    /// <summary>
    /// What the last trigger granted, without the bonuses for worn gear, which GetStatistics adds
    /// to a copy.
    /// </summary>
    private Statistics _currentStatistics = new();
    /// <summary>
    /// Counts events that passed the chance roll since the last trigger.
    /// </summary>
    private int _eventTriggerCount;
    private int _attackCounter;
    private float _cooldownTimer;
    private float _damageSelfTimer;
    private bool _isActive;

    /// <summary>Whether triggered statistics, or a worn condition, are in force.</summary>
    public bool IsActive => _isActive;

    /// <summary>
    /// Meant for one call per handler: modules are only ever added to the list, so a second call
    /// would subscribe the first ones twice.
    /// </summary>
    public override void ApplyEffect(Creature creature)
    {
        foreach (var type in effect.RequiredEvents)
        {
            // Types for which no module is made are passed over.
            if (EventEffectModule.Create(type) is { } module)
                _effectModules.Add(module);
        }
        foreach (var module in _effectModules)
        {
            module.Init(creature, effect);
            module.ApplyModule(creature);
            // Subscribed after ApplyModule, so an event that a module raises while being applied
            // is not heard here.
            module.OnEventTriggered += HandleEvent;
            module.OnTargetChanged += UpdateTarget;
        }
        if (creature is not Player player)
            return;
        _player = player;
        if (effect.UseAttacks)
            player.PlayerAttack.OnAttack += ProcessAttack;
    }

    public override void UpdateEffect(Creature creature, float deltaTime)
    {
        foreach (var module in _effectModules)
            module.UpdateModule(creature);
        // Stands ahead of the player check, so other creatures are hurt by their own effect too.
        // The timer restarts from 0 and drops what ran over: with a delay of 2 and ticks of 0.3
        // seconds, the hit falls at about 2.1.
        if (effect.DealDamageToOwner && (_damageSelfTimer += deltaTime) >= effect.DealDamageToOwnerDelay)
        {
            _damageSelfTimer = 0f;
            var hurt = new DamageInfo
            {
                DamageData = GetDamageData(),
                DamagePosition = creature.Position,
                IgnoreArmor = true,
            };
            creature.TakeDamage(hurt);
        }
        if (_player is null)
            return;
        if (_isActive && effect.ShowIcon)
            effect.AddEffectIconToPlayer("", _player);
        else
            effect.RemoveEffectIconFromPlayer(_player);
        // Time is counted only while something is in force. The icon was handled above, so it goes
        // at the next tick.
        if (effect.UseCooldown && _isActive && (_cooldownTimer += deltaTime) >= effect.CooldownTime)
        {
            _cooldownTimer = 0f;
            RemoveCurrentStats(updateStats: true);
        }
    }

    public override void RemoveEffect(Creature creature)
    {
        foreach (var module in _effectModules)
        {
            // Undoes ApplyEffect step by step. Random effects and sheets that a trigger handed out
            // are not taken back here.
            module.RemoveModule(creature);
            module.OnEventTriggered -= HandleEvent;
            module.OnTargetChanged -= UpdateTarget;
        }
        if (_player is null)
            return;
        if (effect.UseAttacks)
            _player.PlayerAttack.OnAttack -= ProcessAttack;
        effect.RemoveEffectIconFromPlayer(_player);
    }

    /// <summary>
    /// Reading has a side effect: a worn condition that is met sets _isActive, which UpdateEffect
    /// uses for the icon and the cooldown.
    /// </summary>
    public override Statistics GetStatistics()
    {
        // A copy, because the worn bonuses are added below; added to the field itself, they would
        // pile up with each call.
        var sheet = new Statistics(_currentStatistics);
        if (_player is null)
            return sheet;
        var equipment = _player.Equipment;
        // An empty slot or another kind of item gives null, which fails the patterns below.
        var held = equipment.GetSlot(EquipmentType.Primary).Wrapper?.Item as WeaponItem;
        var offHand = equipment.GetSlot(EquipmentType.Secondary).Wrapper?.Item as ArmorItem;
        // The four conditions are checked separately and each adds the full bonus: a two-handed
        // melee weapon, with both modifiers on the effect, adds it twice.
        if (HasModifier(EventEffect.EventModifierType.MeleeWeaponEquiped) && held is { WeaponType: WeaponType.Melee })
            UpdateStats(sheet);
        if (HasModifier(EventEffect.EventModifierType.MagicWeaponEquiped) && held is { WeaponType: WeaponType.Magic })
            UpdateStats(sheet);
        if (HasModifier(EventEffect.EventModifierType.OnShieldEquiped) && offHand is { ArmorClass: ArmorClass.Shield })
            UpdateStats(sheet);
        if (
            HasModifier(EventEffect.EventModifierType.TwoHandedWeaponEquiped)
            && held is { WeaponHandleType: WeaponHandleType.TwoHanded }
        )
            UpdateStats(sheet);
        return sheet;
    }

    public bool HasModifier(EventEffect.EventModifierType modifier) => effect.EventModifiers.Contains(modifier);

    public bool HasEvent(EventEffect.EventType type) => effect.RequiredEvents.Contains(type);

    /// <summary>The damage of one trigger, from one roll across all its ranges.</summary>
    public NetworkedDamageData[] GetDamageData()
    {
        var ranges = effect.GetDamageData(_player);
        // Shared by all ranges, so they come out high or low together: at 0.5, ranges of 2-6 and
        // 10-20 give 4 and 15.
        var roll = Rng.Value;
        var entries = new NetworkedDamageData[ranges.Count];
        for (var i = 0; i < ranges.Count; i++)
        {
            var (low, high) = (ranges[i].Damage, ranges[i].MaxDamage);
            entries[i] = new(Maths.FloorToInt(low + roll * (high - low)), ranges[i].DamageType);
        }
        return entries;
    }

    public void HandleEvent()
    {
        // Rolled ahead of the count, so only events that pass are counted: at a chance of 0.5 and
        // 3 required events, a trigger takes six events on average. A chance of 0 or less skips
        // the roll.
        if (effect.ChanceToTrigger > 0f && Rng.Value > effect.ChanceToTrigger)
            return;
        if (effect.RequiredEventTriggers > 0)
        {
            if (++_eventTriggerCount < effect.RequiredEventTriggers)
                return;
            _eventTriggerCount = 0;
        }
        if (_player is not null && effect.Sound is { } sound)
            SoundManager.PlaySound(sound, _player.Position);
        if (_player is null)
            return;
        if (effect.TriggerDamageOverTimeTick)
        {
            // The ticks are asked of the server, since ForceAilmentTicksAround may run only there.
            _player.EffectManager.ForceAilmentTicksServerRpc(effect.ID);
            return;
        }
        if (effect.UseRandomEffect)
        {
            if (effect.GetRandomEffect() is { } random)
                _player.EffectManager.AddEffect(new(random, 1));
            // Goes into the player's own sheets and not into _currentStatistics, so neither the
            // cooldown nor the attack count of this handler ends it.
            if (effect.GetRandomStatistics() is { } sheet)
                (effect.UsePotionStats ? _player.PotionStatistics : _player.TempStatistics).AddStatistics(sheet);
            return;
        }
        // A new trigger replaces the last grant instead of adding to it.
        _currentStatistics = new();
        _isActive = false;
        if (effect.InstaDamageEnemy)
            HandleDamagingTarget();
        UpdateCurrentStatistics();
        HandleSpawningProjectile();
        _player.Statistics.Update();
    }

    public void UpdateTarget(Creature creature) => _currentTarget = creature;

    /// <summary>Every burn, poison and bleed on the foes near the player bites three times at once. Server only.</summary>
    internal static void ForceAilmentTicksAround(Player player)
    {
        // Ticks may kill, and a death asks for entities again: walk a copy.
        using var nearby = RavenmoorUtility.GetEntitiesInRangeNonAlloc(player.Position, DamageOverTimeRange).Snapshot();
        foreach (var entity in nearby)
        {
            if (entity is not Creature creature || creature == player)
                continue;
            if (!creature.RelationshipManager.IsCreatureHostile(player))
                continue;
            // Chosen by the kind of handler alone, so poisons that somebody else laid on the
            // creature tick as well.
            foreach (var handler in creature.EffectManager.GetEffectHandlers())
            {
                if (handler is PoisonEffectHandler poison)
                    poison.ForceTick(DamageOverTimeTicks);
            }
        }
    }

    public void ProcessAttack(WeaponItem weapon)
    {
        // With an AttackCount of 3, two attacks return here and the third clears the grant.
        if (++_attackCounter < effect.AttackCount)
            return;
        _attackCounter = 0;
        RemoveCurrentStats(updateStats: true);
    }

    public void RemoveCurrentStats(bool updateStats)
    {
        // Emptied before the update, so that a sheet worked out anew no longer finds the grant.
        _currentStatistics = new();
        if (updateStats)
            _player?.Statistics.Update();
        _isActive = false;
    }

    private void UpdateStats(Statistics sheet)
    {
        // A scaled copy at full size: it carries the stats and weapon factors but leaves
        // OwnerEffects behind.
        sheet.AddStatistics(effect.StatIncreaseData.GetStatistics(_player!).GetPercent(1f));
        sheet.AddStatistics(effect.Statistics.GetPercent(1f));
        _isActive = true;
    }

    private void UpdateCurrentStatistics()
    {
        var player = _player!;
        _currentStatistics = effect.StatIncreaseData.GetStatistics(player).GetPercent(1f);
        _currentStatistics.AddStatistics(effect.Statistics.GetPercent(1f));
        var stacks = (int)EffectWrapper.StacksValue;
        // The scaled copy above has lost these effects, so they are applied by themselves, once
        // per stack: two effects at 3 stacks make six applications. StacksValue is at least 1, so
        // an effect without entries still applies them once.
        foreach (var granted in effect.Statistics.OwnerEffects)
        {
            for (var i = 0; i < stacks; i++)
                player.EffectManager.AddEffect(new(granted, 1));
        }
        player.Statistics.Update();
        _isActive = true;
    }

    private void HandleDamagingTarget()
    {
        if (!_currentTarget.Exists() || effect.DamageWrapper.DamageData.Count == 0)
            return;
        var hit = new DamageInfo
        {
            DamageData = GetDamageData(),
            AttackerCreature = _player!,
            DamagePosition = _currentTarget.Position,
            ApplyEffects = true,
        };
        // A client's own copy of the target does not make an effect's damage count; the server does.
        _currentTarget.CallTakeDamageServerRpc(hit);
    }

    private void HandleSpawningProjectile()
    {
        var player = _player!;
        // No template, or one without the component, means no shot.
        if (effect.TargetingProjectile?.Peek<TargetingProjectile>() is not { } homing)
            return;
        Character? target = null;
        // Takes the first hostile character in the order given, without comparing distances.
        foreach (var nearby in RavenmoorUtility.GetEntitiesInRange<Character>(player.Position, effect.ProjectileRange))
        {
            if (nearby.RelationshipManager.IsCreatureHostile(player))
            {
                target = nearby;
                break;
            }
        }
        if (target is null)
            return;
        var hit = new DamageInfo
        {
            DamageData = GetDamageData(),
            AttackerCreature = player,
            DamagePosition = player.Position,
            ApplyEffects = true,
            ModifierData = [.. PlayerAttack.GetCurrentModifiers(player.Statistics)],
        };
        GameManager.Instance.ProjectileManager.CreateTargetingProjectile(homing.ID, player.Position, hit, target);
    }
}
