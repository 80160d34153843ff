/*
 * Decides what a shot does when its collider begins to overlap another. OnOverlapBegin sends walls
 * to a graze or to HitWall and damageable targets to Hit, which first asks the IsSpared rules who
 * is exempt, then deals damage and spends pierce until the shot ends. Targets and walls are
 * damaged only where ServerObject is true, while pierce and ending run on the other copies too.
 * ResetContacts restores the per-shot state, and must run before a shot is flown again.
 */
namespace Ravenmoor.Combat;

// What a shot does to what it touches.
public sealed partial class Projectile
{
    /// <summary>How long after a hit the same shot cannot hurt the same entity again.</summary>
    public const float HasDamagedIFramesTime = 0.15f;
    public const string WallsTag = "Walls";

    private const int WallDamage = 100;
    private const float WallDamageReach = 1.1f;

    /// <summary>
    /// Read in pairs with NeighbourY, so both need the same length and order: index 0 is (1, 0),
    /// index 5 is (-1, -1), and the last, (0, 0), is the middle cell itself.
    /// </summary>
    private static ReadOnlySpan<sbyte> NeighbourX => [1, -1, 0, 0, 1, -1, 1, -1, 0];
    private static ReadOnlySpan<sbyte> NeighbourY => [0, 0, 1, -1, 1, -1, -1, 1, 0];

    [Authored]
    private bool _ignoreWalls;

    /// <summary>Only a wall at its very middle stops it, so that a broad swing can be made beside one.</summary>
    [Authored]
    private bool _grazesWalls;

    [Authored]
    private bool _explodeOnEachHit;

    private readonly List<EntityDamageIFrames> _hasDamagedTimers = [];
    private readonly List<Collider> _ignoredColliders = [];
    private Collider? _grazedWall;
    private byte _currentPierceAmount;
    private bool _ignoreAttackerFriends;

    /// <summary>For the rest of this shot.</summary>
    public void AddIgnoredCollider(Collider collider) => _ignoredColliders.Add(collider);

    /// <summary>
    /// Hit asks this before it subtracts, so the byte cannot wrap below 0: with a pierce of 2, two
    /// hits bring it to 0 and the third ends the shot.
    /// </summary>
    public bool HasPierceLeft() => _currentPierceAmount != 0;

    public bool HasDamagedIFrames(Entity entity)
    {
        foreach (var recent in _hasDamagedTimers)
        {
            // Expired entries stay in the list until ResetContacts, so the time must be compared
            // too: a hit at 1.0 protects the entity while the flight time is below 1.15.
            if (recent.Entity == entity && recent.Until > FlightTime)
                return true;
        }
        return false;
    }

    protected override void OnOverlapBegin(Collider other)
    {
        if (_isDestroying || _ignoredColliders.Contains(other))
            return;
        _damageInfo.DamagePosition = Position;
        if (!_ignoreWalls && other.Node.Tag == WallsTag)
        {
            if (_grazesWalls)
            {
                // Its hook looks for the wall in every step.
                Land(isInHook: false);
                _grazedWall = other;
            }
            else
                HitWall();
        }
        else if (BehaviourType != ProjectileBehaviourType.ExplosiveOnRange && other.Get<IDamagable>() is { } target)
            Hit(target);
    }

    private void ResetContacts(bool ignoreAttackerFriends)
    {
        _hasDamagedTimers.Clear();
        _ignoredColliders.Clear();
        _grazedWall = null;
        _currentPierceAmount = _projectileData.Pierce;
        _ignoreAttackerFriends = ignoreAttackerFriends;
    }

    private void Hit(IDamagable target)
    {
        var entity = target as Entity;
        if (entity is not null && IsInvalidEntity(entity))
            return;
        if (ServerObject && (entity is null || !HasDamagedIFrames(entity)))
        {
            // Recorded before the blast below, because HandleExplosion reads these timers to pass
            // on whoever was just hit.
            if (entity is not null)
                _hasDamagedTimers.Add(new(entity, FlightTime + HasDamagedIFramesTime));
            target.TakeDamage(_damageInfo);
            if (_explodeOnEachHit)
                HandleExplosion();
        }
        // Outside the damage check, so copies that deal no damage count pierce too, and a touch
        // during the immune time also costs one.
        if (HasPierceLeft())
            _currentPierceAmount--;
        else
            HandleDestroy();
    }

    private bool IsInvalidEntity(Entity entity) =>
        entity switch
        {
            Player player => IsSpared(player),
            Character character => character.IsInvicible || IsSpared(character),
            _ => entity.IsInvicible,
        };

    private bool IsSpared(Player player)
    {
        if (_attackerCreature is Player)
            return true;
        // This branch has effects, so ask once per touch: the dodge is announced, heard and shown.
        // It precedes the plain invincibility check, which spares the player silently.
        if (player.Dash.IsInvicible())
        {
            WorldEventManager.Instance.CallWorldEvent(Position, new EntityDodgeEventData(player, Attacker));
            SoundManager.PlaySound(SoundManager.Dodge, Position);
            FloatingText.Show(GameplaySettings.Instance.DodgeText, Position, LocalizationManager.Instance.Dodge);
            return true;
        }
        if (player.IsInvicible || player.PlayerState == PlayerState.Ghost)
            return true;
        return Attacker is Character shooter
            && shooter.CharacterData.CharacterGroup.Type switch
            {
                CharacterGroupType.Summon => true,
                CharacterGroupType.Human => !shooter.RelationshipManager.IsCreatureHostile(player),
                _ => false,
            };
    }

    /// <summary>
    /// Summons and hired characters are spared whoever shot. Otherwise a player's shot spares
    /// friends; a character's spares friends if _ignoreAttackerFriends is set, and with
    /// DamageOnlyHostile it spares all who are not hostile to the shooter.
    /// </summary>
    private bool IsSpared(Character character)
    {
        if (character.CharacterData.CharacterGroup.Type == CharacterGroupType.Summon || character.IsHired)
            return true;
        var relations = character.RelationshipManager;
        var onlyHostile = (_projectileData.Flags & ProjectileFlags.DamageOnlyHostile) != 0;
        return Attacker switch
        {
            Player player => relations.IsFriendly(player),
            Character shooter => (onlyHostile && !relations.IsCreatureHostile(shooter))
                || (_ignoreAttackerFriends && relations.IsFriendly(shooter)),
            _ => false,
        };
    }

    private void HitWall()
    {
        // Taken first, since HandleDestroy returns the node to the pool or destroys it, and the
        // wall damage, sound and particles still need the spot.
        var place = Position;
        HandleDestroy();
        if (ServerObject && Attacker is { } attacker)
            DamageWallsAround(place, attacker);
        SoundManager.PlaySound(SoundManager.WallHit, place);
        ObjectPoolingManager.Instance.GetObjectFromPool(PoolType.WallHitParticle, place);
    }

    private static void DamageWallsAround(Vector2 place, Creature attacker)
    {
        var (map, middle) = (GameManager.Instance.MapManager.OpenWorldMapManager, Cell.At(place));
        for (var i = 0; i < NeighbourX.Length; i++)
        {
            var cell = new Cell(middle.X + NeighbourX[i], middle.Y + NeighbourY[i]);
            var isBreakable = map.GetTile(cell.X, cell.Y, TileType.Wall) is { Data.IsDestructable: true };
            if (isBreakable && cell.Center.DistanceTo(place) < WallDamageReach)
                map.TryDamageTile(cell.X, cell.Y, WallDamage, attacker);
        }
    }

    /// <param name="Until">In the shot's own flight time.</param>
    private readonly record struct EntityDamageIFrames(Entity Entity, float Until);
}
