namespace Ravenmoor.CreatureSystem;

// The owner notices a death, the server announces it, and every peer plays it out.
public abstract partial class Entity
{
    public const float DeathTweenTime = 0.45f;

    private const float DeathHopHeight = 0.75f;
    private const float DeathThrowDistance = 3.5f;

    // Harder than the shake of a hit, for the one who dealt the blow.
    private const float KillShake = 0.1f;

    /// <summary>Where the body comes down.</summary>
    [Authored]
    private Template? _deathParticles;

    /// <summary>In place of the usual one.</summary>
    [Authored]
    private SoundClip? _deathSound;

    /// <summary>Besides the body and its colliders, which always are.</summary>
    [Authored]
    private Component[] _componentsToDisableOnDeath = [];

    private readonly List<Node> _objectsToDisableOnDeath = [];

    /// <summary>When it dies, on each peer; its node lingers for a moment longer.</summary>
    public event Action<Entity>? OnDestroyed;

    /// <summary>Once on each peer.</summary>
    public event Action<EntityDefeatData>? OnDefeated;

    public bool IsDead { get; private set; }

    public bool DeathVisualsPlayed { get; private set; }

    /// <summary>The node is switched off when this entity dies.</summary>
    public void AddObjectToDestroyOnDeath(Node objectToDestroy) => _objectsToDisableOnDeath.Add(objectToDestroy);

    /// <summary>Kills without a hit. Only players answer to it.</summary>
    public virtual void ForceDeath() { }

    protected virtual void HandleDeath(DamageInfo damageInfo)
    {
        IsDead = true;
        if (!IsOwner)
            return;
        StartRoutine(DespawnDelayed());
        HandleDeathServerRpc(damageInfo);
    }

    /// <summary>On the server.</summary>
    protected virtual void HandleDeathEffects(DamageInfo damageInfo)
    {
        ShowDeathToEveryone();
        RaiseDefeated(damageInfo);
        HandleDeathClientRpc(damageInfo);
    }

    protected virtual void HandleDeathVisuals(DamageInfo damageInfo)
    {
        DeathVisualsPlayed = true;
        Node.StopTweens();
        SwitchOff();
        ResetKnockback();
        if (IsAbleToShowVisuals())
        {
            SpriteController.ClearTweens();
            SpriteController.ResetSpriteTransform(position: true, rotation: true, scale: true);
            SoundManager.PlaySound(_deathSound ?? SoundManager.DeathSound, Position);
            ShakeAttackersView(damageInfo, KillShake);
        }
        PlayDeathAnimation(damageInfo);
        SpriteController.ToggleEffects(false);
    }

    /// <summary>Throws the body away from the hit; it bursts as it comes down.</summary>
    protected virtual void PlayDeathAnimation(DamageInfo damageInfo)
    {
        if (!IsAbleToShowVisuals())
            return;
        var sprite = SpriteController.SpriteTransform;
        var ground = sprite.LocalPosition.Y;
        sprite.TweenRotation(Rng.Range(-WidestTilt, WidestTilt), DeathTweenTime);
        Tween
            .Sequence(this)
            .Then(sprite.TweenLocalY(ground + DeathHopHeight, 0.4f * DeathTweenTime))
            .Then(sprite.TweenLocalY(ground, 0.6f * DeathTweenTime));

        var away = damageInfo.DamagePosition.DirectionTo(Position);
        Node.TweenPosition(
            Position + (away == Vector2.Zero ? Rng.Direction() : away) * DeathThrowDistance,
            DeathTweenTime
        );
        Tween.After(this, 0.9f * DeathTweenTime, Burst);
    }

    /// <summary>
    /// On the server, before anything of a death is sent: each machine counts kills for itself, so even a client that
    /// was far off is given the entity, to hear of its end.
    /// </summary>
    protected void ShowDeathToEveryone()
    {
        if (IsServer)
            Get<NetworkObjectVisibility>()?.ShowToEveryone();
    }

    private void SwitchOff()
    {
        Body.Enabled = false;
        foreach (var collider in _colliders)
            collider.OrNull()?.Enabled = false;
        foreach (var component in _componentsToDisableOnDeath)
            component.OrNull()?.Enabled = false;
        foreach (var node in _objectsToDisableOnDeath)
            node.OrNull()?.Active = false;
    }

    private void Burst()
    {
        if (_deathParticles is { } particles)
            Puffs.Play(particles, Position);
        SoundManager.PlaySound(SoundManager.DeathExplosionSound, Position);
        Node.TweenScale(0f, 0.125f).Eased(Ease.InExpo);
        Get<SpriteDefragmentation>()?.Defragment();
    }

    private IEnumerator<Wait> DespawnDelayed()
    {
        yield return Wait.Seconds(3f * DeathTweenTime);
        if (IsSpawned)
            DespawnServerRpc();
    }

    private void RaiseDefeated(in DamageInfo hit) =>
        OnDefeated?.Invoke(new EntityDefeatData(hit.AttackerCreature.Resolve<Entity>(), this, hit));

    [Rpc(3112000007, To.Server, From.OwnerOrServer)]
    private partial void DespawnServerRpc();

    private void OnDespawnServerRpc()
    {
        if (IsDead)
            NetObject.Despawn();
    }

    [Rpc(3112000013, To.Server, From.Owner)]
    private partial void HandleDeathServerRpc(DamageInfo damageInfo);

    private void OnHandleDeathServerRpc(DamageInfo damageInfo)
    {
        // Players fall and rise by rules of their own, so such a call about one is forged.
        if (this is Player)
            return;
        IsDead = true;
        HandleDeathEffects(damageInfo);
    }

    [Rpc(3112000014, To.Everyone, From.Server)]
    private partial void HandleDeathClientRpc(DamageInfo damageInfo);

    private void OnHandleDeathClientRpc(DamageInfo damageInfo)
    {
        IsDead = true;
        WorldEventManager.Instance.CallWorldEvent(
            Position,
            new EntityEventData(IsDamage: false, IsDeath: true, this, damageInfo)
        );
        if (!IsServer)
            RaiseDefeated(damageInfo);
        OnDestroyed?.Invoke(this);
        if (!DeathVisualsPlayed)
            HandleDeathVisuals(damageInfo);
    }

    [Rpc(3112000015, To.Everyone, From.Server)]
    private partial void HandleDeathVisualsClientRpc(DamageInfo damageInfo);

    private void OnHandleDeathVisualsClientRpc(DamageInfo damageInfo)
    {
        // A player's owner has had the hit shown everywhere already.
        if (this is not Player)
            ProcessVisuals(damageInfo);
        if (!DeathVisualsPlayed)
            HandleDeathVisuals(damageInfo);
    }
}
