/*
 * Gives SpecialEventManager a common set of start, update and end hooks, with two events built on
 * them. The base hooks do nothing, so an event overrides only those it needs: the meteor rain
 * clears a timer at the start and works through its updates, while the demon invasion does all its
 * work in StartEvent. The manager finds an event by its authored EventType.
 */
namespace Ravenmoor.SpecialEventSystem;

public enum SpecialEventType
{
    None = 0,
    GoblinInvasion = 1,
    MeteorRain = 2,
    MiniBossAttack = 3,
}

/// <summary>A happening over the whole world, which runs for a while on top of a stage.</summary>
public abstract class SpecialEvent : Component
{
    [Authored]
    private LocalizedString _eventName;

    [Authored]
    private SpecialEventType _eventType;

    public SpecialEventType EventType => _eventType;

    public string GetEventName() => _eventName.Text;

    public virtual void StartEvent() { }

    public virtual void UpdateEvent(float deltaTime) { }

    public virtual void EndEvent() { }
}

/// <summary>Meteors fall, one each interval, somewhere over the middle of the map.</summary>
public sealed class MeteorRainEvent : SpecialEvent
{
    private const int LowestCell = 60;
    private const int BeyondHighestCell = 140;
    private const int MeteorDamage = 75;

    [Authored]
    private float _meteorSpawnInterval = 1f;

    [Authored]
    private CharacterProjectileData _meteorProjectile;

    private float _meteorSpawnTimer;

    /// <summary>
    /// The same component serves again when the event is started anew, so time left from an earlier
    /// rain is cleared and the first meteor waits a full interval.
    /// </summary>
    public override void StartEvent() => _meteorSpawnTimer = 0f;

    public override void UpdateEvent(float deltaTime)
    {
        _meteorSpawnTimer += deltaTime;
        if (_meteorSpawnTimer < _meteorSpawnInterval)
            return;
        // The overshoot is dropped, so an update spawns at most one meteor: with an interval of 1,
        // a timer at 0.9 and a step of 0.3 reaches 1.2, spawns one and restarts at 0, not 0.2.
        _meteorSpawnTimer = 0f;
        SpawnMeteor();
    }

    private void SpawnMeteor()
    {
        var at = new Vector2(Rng.Range(LowestCell, BeyondHighestCell), Rng.Range(LowestCell, BeyondHighestCell));
        var hit = DamageInfo.CreateDamageInfo(
            NetworkedDamageData.GetDamageData(MeteorDamage, DamageType.Explosion),
            Position,
            applyEffects: true
        );
        var shot = new ProjectileSpawnData(
            _meteorProjectile.GetProjectileID(),
            hit,
            _meteorProjectile.GetProjectileWrapper()
        );
        GameManager.Instance.ProjectileManager.SpawnProjectile(at, new Vector2(0f, -1f), shot);
    }
}

/// <summary>A strong creature turns up somewhere near the way out.</summary>
public sealed class EvilDemonInvasion : SpecialEvent
{
    private const int MostTries = 100;
    private const float Spread = 25f;
    private const float WallRange = 1f;

    [Authored]
    private CreatureData _evilDemonData = null!;

    public override void StartEvent()
    {
        var exit = GameManager.Instance.MapManager.OpenWorldMapManager.ExitLocationPosition.Corner;
        // Each try draws a point up to 25 from the exit on either axis and gives it up if the
        // obstacle check rejects it. The cap keeps a walled-in exit from looping forever; after
        // 100 rejected points no creature is spawned.
        for (var i = 0; i < MostTries; i++)
        {
            var at = exit + new Vector2(Rng.Range(-Spread, Spread), Rng.Range(-Spread, Spread));
            if (RavenmoorUtility.IsObstacleAtPosition(at, WallRange))
                continue;
            RavenmoorNetwork.Instance.SpawnCharacterServerRpc(at, _evilDemonData.ID, SpawnEffectType.None, true);
            return;
        }
    }
}
