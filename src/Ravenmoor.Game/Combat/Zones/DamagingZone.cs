/*
 * Damages entities inside a trigger collider on a repeating timer. The overlap callbacks keep
 * entitiesInRange current, and OnUpdate advances two timers: one ends the zone through Expire, the
 * other calls Tick, which hits those in the list who are neither ignored nor resistant. Expire
 * sets isDestroyed, and from then on OnUpdate only refreshes the shader while a fade may still be
 * running. Whoever must be spared from the start has to be passed to AddIgnoredEntity before the
 * first tick.
 */
namespace Ravenmoor.Combat;

/// <summary>
/// A patch of ground that hurts whoever stands in it, at a steady beat, for a while. Each peer has its own copy, and each
/// hit counts where it should.
/// </summary>
public sealed partial class DamagingZone : Component, IValidated
{
    private const float ParticleRadiusShare = 0.7f;
    private const float FadeTime = 0.25f;
    private const float FadeScale = 0.5f;

    [Authored]
    private bool useLifetime = true;

    [Authored]
    private float lifeTime = 1f;

    [Authored]
    private float tickTime = 1f;

    /// <summary>The one entry of every tick.</summary>
    [Authored]
    private NetworkedDamageData damageData;

    /// <summary>Creatures that resist this effect stand in the zone unharmed.</summary>
    [Authored]
    private BaseEffect? relatedEffect;

    [Authored]
    private Collider zoneCollider = null!;

    /// <summary>Fades out rather than vanishing.</summary>
    [Authored]
    private bool useTween;

    [Authored]
    private SpriteRenderer spriteRenderer = null!;

    private readonly List<Entity> ignoredEntities = [];
    private readonly List<Particles> childPartciles = [];
    private readonly List<Entity> entitiesInRange = [];
    private float currentTickTimer;
    private float lifeTImer;
    private bool isDestroyed;

    public void AddIgnoredEntity(Entity entity)
    {
        if (!ignoredEntities.Contains(entity))
            ignoredEntities.Add(entity);
    }

    public IEnumerable<string> Problems()
    {
        // Equal values fail too, because OnUpdate checks the lifetime first and returns: with both
        // at 1, the zone expires in the frame in which its first tick would fall due.
        if (useLifetime && lifeTime <= tickTime)
            yield return $"a zone must last longer than a tick, or it never hurts (lifeTime {lifeTime}, tickTime {tickTime})";
        if (tickTime <= 0f)
            yield return "a zone needs a tickTime above 0";
        if (!zoneCollider.IsTrigger)
            yield return "a zone's collider must be a trigger";
    }

    protected override void OnStart()
    {
        foreach (var particles in Node.GetAllInChildren<Particles>())
            childPartciles.Add(particles);
    }

    protected override void OnOverlapBegin(Collider other)
    {
        // One entry per entity, so that a tick hits it once.
        if (other.Get<Entity>() is { } entity && !entitiesInRange.Contains(entity))
            entitiesInRange.Add(entity);
    }

    protected override void OnOverlapEnd(Collider other)
    {
        if (other.Get<Entity>() is { } entity)
            entitiesInRange.Remove(entity);
    }

    protected override void OnUpdate()
    {
        var scale = Node.LocalScale.X;
        // This comes before the isDestroyed check so that the shader keeps up with the shrinking
        // node during the fade.
        CircleShaderUtility.UpdateShaderScale(spriteRenderer.Values, scale);
        if (isDestroyed)
            return;
        foreach (var particles in childPartciles)
            particles.Radius = scale * ParticleRadiusShare;
        if (useLifetime)
        {
            lifeTImer += Time.Delta;
            if (lifeTImer >= lifeTime)
            {
                Expire();
                return;
            }
        }
        currentTickTimer += Time.Delta;
        if (currentTickTimer < tickTime)
            return;
        // The overrun is dropped, not carried over: with a tickTime of 1 and frames of 0.3, ticks
        // fall at 1.2 and 2.4.
        currentTickTimer = 0f;
        Tick();
    }

    private void Tick()
    {
        try
        {
            // A hit may kill, and so change who stands here.
            foreach (var entity in entitiesInRange.ToArray())
            {
                if (ignoredEntities.Contains(entity) || IsResistant(entity))
                    continue;
                entity.TakeDamage(DamageInfo.CreateDamageInfo(damageData, Position, applyEffects: true));
            }
        }
        catch (Exception exception)
        {
            // An exception costs the remaining entities this tick only; the timer is already
            // reset, so the next tick comes as usual.
            Log.Error($"[Damaging Zone] Throwed Exception {exception}");
        }
    }

    /// <summary>
    /// Without a related effect nobody resists, and only entities whose data is a CharacterData
    /// can.
    /// </summary>
    private bool IsResistant(Entity entity) =>
        relatedEffect is not null
        && entity.CreatureData is CharacterData data
        && data.ResistantToEffects.Contains(relatedEffect);

    private void Expire()
    {
        // Set first, so that OnUpdate does not expire the zone again on each frame of the fade.
        isDestroyed = true;
        zoneCollider.Enabled = false;
        entitiesInRange.Clear();
        if (!useTween)
        {
            Node.Destroy();
            return;
        }
        spriteRenderer.TweenAlpha(0f, FadeTime);
        Node.TweenScale(Node.LocalScale * FadeScale, FadeTime);
        // The wait matches the length of both tweens, so the node goes as they end.
        Tween.After(this, FadeTime, Node.Destroy);
    }
}
