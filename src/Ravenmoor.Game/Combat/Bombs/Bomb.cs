/*
 * Spawning starts two things that run apart: the hop, a tween on the picture alone, and the fuse,
 * which OnUpdate counts on the server. When the fuse ends, Explode sends particles, marker and
 * sound to every peer, strikes what is in reach, breaks walls and then despawns the bomb. Reach is
 * the authored range times the multiplier from Initialize, and OnSpawn already uses it for the
 * warning pointer, so Initialize has to come first.
 */
namespace Ravenmoor.Combat;

/// <summary>
/// A lit bomb. It hops and shows its reach on every peer; its fuse burns on the server, which deals the blast and
/// breaks the walls.
/// </summary>
public sealed partial class Bomb : NetComponent, IValidated
{
    private const float HopHeight = 3.5f;
    private const float HopUpTime = 0.35f;
    private const float HopDownTime = 0.3f;
    private const float CharacterHealthShare = 0.1f;

    [Authored]
    private float _timeToExplode = 3f;

    [Authored]
    private float _explosionRange = 3f;

    [Authored]
    private int _playerDamage = 50;

    /// <summary>To anything that is not a player, before the multiplier; characters also lose a tenth of their health.</summary>
    [Authored]
    private int _entityDamage = 200;

    [Authored]
    private float _knockback = 10f;

    [Authored]
    private Template? _explosionParticles;

    [Authored]
    private Template? _explosionPointer;

    [Authored]
    private SoundClip? _bombSound;

    /// <summary>The picture that hops.</summary>
    [Authored]
    private Node _graphicsTransform = null!;

    private Entity? _owner;
    private float _explodeTimer;
    private bool _exploded;
    private bool _isAnimationPlaying;
    private float _damageMultiplier;
    private float _explosionRadiusMultiplier;
    private Vector2 _defaultGraphicsPosition;

    public bool IsAnimationPlaying => _isAnimationPlaying;

    /// <summary>Server only, before it is spawned. Without this call it has no reach and does no harm.</summary>
    public void Initialize(Entity? owner, float damageMultiplier, float explosionMultiplier)
    {
        (_owner, _damageMultiplier, _explosionRadiusMultiplier) = (owner, damageMultiplier, explosionMultiplier);
        _exploded = false;
    }

    /// <summary>
    /// Replaces the authored base damage; the multiplier from Initialize still applies on top when
    /// the bomb goes off. Damage to players is not touched.
    /// </summary>
    public void UpdateDamage(int entityDamage) => _entityDamage = entityDamage;

    public IEnumerable<string> Problems()
    {
        if (_explosionRange <= 0f)
            yield return "a bomb needs an explosionRange above 0";
        if (_timeToExplode <= 0f)
            yield return "a bomb needs a timeToExplode above 0";
    }

    [Rpc(4180223944, To.Everyone, From.Server)]
    public partial void HandleDestroyClientRpc(float explosionMultiplier);

    [Rpc(3723330396, To.Server, From.Owner)]
    public partial void DestroyServerRpc();

    /// <summary>
    /// Taken before any hop moves the picture, so the tween rises from the authored position and
    /// lands on it again.
    /// </summary>
    protected override void OnCreate() => _defaultGraphicsPosition = _graphicsTransform.LocalPosition;

    protected override void OnSpawn()
    {
        var reach = _explosionRange * _explosionRadiusMultiplier;
        // The pointer gets the same reach as the blast and the full fuse time, so the warning
        // matches what Explode will do.
        if (IsServer)
            RavenmoorNetwork.Instance.SpawnWarningPointerOnMap(Position, reach, _timeToExplode);
        _isAnimationPlaying = true;
        Tween
            .Sequence(this)
            .Then(
                _graphicsTransform.TweenLocalPosition(_defaultGraphicsPosition + new Vector2(0f, HopHeight), HopUpTime)
            )
            .Then(_graphicsTransform.TweenLocalPosition(_defaultGraphicsPosition, HopDownTime))
            .OnComplete(() => _isAnimationPlaying = false);
    }

    protected override void OnUpdate()
    {
        // The flag stops a second blast should another update come before the despawn has taken
        // effect.
        if (!IsServer || !IsSpawned || _exploded)
            return;
        _explodeTimer += Time.Delta;
        if (_explodeTimer <= _timeToExplode)
            return;
        _exploded = true;
        Explode();
    }

    private void Explode()
    {
        var reach = _explosionRange * _explosionRadiusMultiplier;
        // The multiplier travels with the call because Initialize sets it on the server only; a
        // client could not size the marker from its own field.
        HandleDestroyClientRpc(_explosionRadiusMultiplier);
        var weapon = AssetManager.Instance.ItemCollectionWrapper.GetNetworkID(AssetManager.Instance.BombItem?.ID ?? 0);
        var struck = new HashSet<IDamagable>();
        foreach (var victim in RavenmoorUtility.GetEntitiesInRange<IDamagable>(Position, reach, overlap: true))
        {
            // A thing with several colliders is still struck once.
            if (!struck.Add(victim))
                continue;
            var hit = new DamageInfo
            {
                AttackerCreature = _owner as NetComponent,
                DamagePosition = Position,
                Knockback = _knockback,
                NetworkWeaponID = weapon,
            };
            // Players take the flat player damage, with neither multiplier nor health share, and
            // the bomb itself counts as the attacker instead of its owner.
            if (victim is Player player)
            {
                hit.DamageData = NetworkedDamageData.CreateDamageData(_playerDamage, DamageType.Explosion);
                hit.AttackerCreature = this;
                player.TakeDamageFromServer(hit);
                continue;
            }
            // The multiplier scales only the base, and the health share is added after it. With
            // base 200, multiplier 1.5 and a character of 1000 maximum health, that is 300 + 100 =
            // 400; a breakable object takes 300.
            var damage = Maths.FloorToInt(_damageMultiplier * _entityDamage);
            if (victim is Character character)
                damage += Maths.FloorToInt(CharacterHealthShare * character.HealthSystem.MaxHealth);
            hit.DamageData = NetworkedDamageData.CreateDamageData(damage, DamageType.Explosion);
            victim.TakeDamage(hit);
        }
        WorldUtility.DestroyWalls(Position, reach, _owner as Creature);
        // Last, because the effects call above goes out through this same networked object and the
        // loop still reads its position and owner.
        DestroyServerRpc();
    }

    private void OnHandleDestroyClientRpc(float explosionMultiplier)
    {
        _explosionParticles?.Instantiate(Position);
        if (_explosionPointer?.Instantiate(Position) is { } marker)
        {
            // The scale is a diameter, hence the doubling: range 3 with multiplier 1.5 is a reach
            // of 4.5 and a scale of 9.
            marker.LocalScale = new Vector2(2f * _explosionRange * explosionMultiplier);
            marker.Get<ExplosionPointer>()?.Initialize();
        }
        SoundManager.PlaySound(_bombSound, Position);
    }

    private void OnDestroyServerRpc() => NetObject.Despawn();
}
