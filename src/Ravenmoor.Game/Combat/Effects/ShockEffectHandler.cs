/*
 * Listens to the damage its carrier takes and passes part of it on as lightning. HandleTakeDamage
 * rolls against the stack count, then chooses by attacker: a player's hit sends projectiles at
 * hostile creatures nearby, any other hit strikes one random bystander directly, and the carrier
 * itself is struck when nobody else was found. RemoveEffect stops the listening and, if the
 * carrier is dead, lets ReleaseCharge send out a chain built from the hit stored with the effect.
 */
namespace Ravenmoor.Combat;

/// <summary>Passes three quarters of each hit that its carrier takes onward, now and then.</summary>
public sealed class ShockEffectHandler(ShockEffect data) : BaseEffectHandler(data)
{
    /// <summary>
    /// Also read by the effect's description, so the text shown to players follows a change here.
    /// </summary>
    public const float ShockDamageMultiplier = 0.75f;

    /// <summary>Smaller zaps fizzle, which ends a creature zapping itself over and over.</summary>
    private const int WeakestZap = 16;

    private const int ReleasedJumps = 3;
    private const float ReleasedJumpDelay = 0.12f;

    private readonly ShockEffect shockData = data;

    public override void ApplyEffect(Creature creature) => creature.OnTakeDamage += HandleTakeDamage;

    public override void UpdateEffect(Creature creature, float deltaTime) { }

    public override void RemoveEffect(Creature creature)
    {
        creature.OnTakeDamage -= HandleTakeDamage;
        // An effect that merely ends on a living carrier releases nothing.
        if (!creature.HealthSystem.IsAlive())
            ReleaseCharge(creature);
    }

    public void HandleTakeDamage(Entity entity, DamageInfo info)
    {
        var stacks = GetStackCount();
        // Stacks add up their chances: at 0.05 each, four give 20%, and from twenty on a hit
        // doesn't fail the roll.
        if (stacks == 0 || Rng.Value > shockData.ChanceToTrigger * stacks)
            return;
        var damage = 0;
        // Each damage entry is rounded down by itself, so two entries of 10 give 7 + 7 = 14, not
        // 15.
        foreach (var entry in info.GetDamageData())
            damage += Maths.FloorToInt(entry.Damage * ShockDamageMultiplier);
        // A single entry of 22 gives 16 and passes; 21 gives 15 and stops here. A carrier striking
        // itself from 100 goes 75, 56, 42, 31, 23, 17 and then ends, if nothing else alters the
        // damage.
        if (damage < WeakestZap)
            return;

        var attacker = info.AttackerCreature.Resolve<Creature>();
        var (zaps, bystanders) = (0, new List<Creature>());
        foreach (
            var candidate in RavenmoorUtility.GetEntitiesFromClosest<Creature>(entity.Position, shockData.ShockRange)
        )
        {
            if (candidate == attacker || candidate == entity)
                continue;
            if (
                candidate is Player
                || candidate is Character character && character.CharacterData.HasTag(CreatureTagType.Summon)
            )
                continue;
            // Bystanders are only gathered here and one is drawn after the loop, so distance
            // doesn't favour any of them. An attacker that no longer resolves takes this path too.
            if (attacker is not Player player)
            {
                bystanders.Add(candidate);
                continue;
            }
            if (candidate.RelationshipManager.GetRelationWithCreature(player) != RelationType.Hostile)
                continue;
            Zap(entity, candidate, player, damage);
            // The count is tested after the zap, so a player with no chains still gets one; with
            // 3, the loop ends after the third.
            if (player.Statistics.GetStat(StatType.ShockChainCount) <= ++zaps)
                break;
        }

        Creature victim;
        if (bystanders.Count > 0)
            victim = bystanders.GetRandomElement()!;
        else if (zaps > 0 || entity is not Creature self)
            return;
        else
        {
            Log.Info("[ShockEffect] Damaged Self");
            victim = self;
        }
        DealDamageServerRpc(victim, info.AttackerCreature, damage);
    }

    /// <summary>Runs where it is called; it sends nothing.</summary>
    public void DealDamageServerRpc(NetRef creatureReference, NetRef giverReference, int damage)
    {
        if (creatureReference.Resolve<Creature>() is not { } victim)
            return;
        var hit = Lightning(damage);
        // Only a player is credited and lends modifiers. For any other giver the attacker stays
        // unset.
        if (giverReference.Resolve<Player>() is { } player)
        {
            hit.ModifierData = [.. PlayerAttack.GetCurrentModifiers(player.Statistics)];
            hit.AttackerCreature = player;
        }
        victim.TakeDamage(hit);
    }

    /// <summary>
    /// A shocked creature that falls lets its charge go: lightning leaps from it to the foes of whoever first shocked
    /// it, three of them and one more for each of that player's shock chains.
    /// </summary>
    private void ReleaseCharge(Creature creature)
    {
        // Uses the hit stored with the effect, not the killing blow: 100 damage at 3 stacks
        // releases 225.
        var charge = Maths.FloorToInt(ShockDamageMultiplier * DamageInfo.GetTotalDamage() * GetStackCount());
        if (!creature.IsServer || charge < 1)
            return;
        var owner = DamageInfo.AttackerCreature;
        var chains = owner.Resolve<Player>()?.Statistics.GetStatInt(StatType.ShockChainCount) ?? 0;
        // The jumps are clamped before the cast, since a sum above 255 would wrap round in a byte.
        // A player with 4 chains gets 7 jumps, and an owner who is no player gets 3.
        var chain = new ChainDamageData
        {
            OwnerReference = owner,
            Damage = charge,
            DamageType = DamageType.Lightning,
            JumpAmount = (byte)Math.Clamp(ReleasedJumps + chains, 1, byte.MaxValue),
            JumpDelay = ReleasedJumpDelay,
            JumpRange = shockData.ShockRange,
            IgnoreEntities = true,
        };
        RavenmoorNetwork.Instance.SpawnChainProjectileServerRpc(creature.Position, chain, [creature]);
    }

    /// <summary>
    /// Leaves attacker and modifiers empty, for the caller to fill in before the hit is used.
    /// </summary>
    private static DamageInfo Lightning(int damage)
    {
        var hit = new DamageInfo
        {
            DamageData = NetworkedDamageData.CreateDamageData(damage, DamageType.Lightning),
            IgnoreArmor = true,
        };
        hit.ApplyEffects = true;
        return hit;
    }

    private void Zap(Entity from, Creature target, Player attacker, int damage)
    {
        var hit = Lightning(damage);
        hit.ModifierData = [.. PlayerAttack.GetCurrentModifiers(attacker.Statistics)];
        hit.AttackerCreature = attacker;
        GameManager.Instance.ProjectileManager.CreateTargetingProjectile(
            shockData.ShockEffectTargetingProjectileID,
            from.Position,
            hit,
            target
        );
    }
}
