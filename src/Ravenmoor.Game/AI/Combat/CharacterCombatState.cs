namespace Ravenmoor.AI;

/// <summary>
/// How most creatures fight: they keep their distance, spread out and use the attacks that content lists for them.
/// A creature with tricks of its own derives from this, and scripts them with <see cref="StartAttackSequence"/>.
/// </summary>
public partial class CharacterCombatState : HumanoidCombatState, IValidated
{
    private const float LeashDistance = 30f;
    private const float ContactReach = 0.25f;
    private const float ContactSlack = 0.03f;

    /// <summary>Cleared while a sequence or an attack delay runs.</summary>
    protected bool _isAbleToAttack = true;

    /// <summary>Clear it to make the creature stand. A new fight or a new phase sets it again.</summary>
    protected bool _isAbleToMove = true;

    [Authored]
    private float _attackDelay = 2f;

    [Authored]
    private bool _damageOnCloseRange;

    [Authored]
    private float _closeRangeDamageDelay = 2f;

    [Authored]
    private DamageData _closeRangeDamageData;

    private float _closeRangeDamageTimer;
    private AttackSequence? _currentAttackSequence;

    public virtual IEnumerable<string> Problems()
    {
        if (!_attacksData.TrueForAll(attack => attack.IsComplete))
            yield return "an attack has nothing to fire and no minion to call";
    }

    public override void OnStateStart()
    {
        base.OnStateStart();
        _isAbleToAttack = _isAbleToMove = true;
        _currentDestination = Position;
        _updateTargetPositionTimer = Rng.Range(0f, UpdateDestinationInterval);
        _isCornered = false;
    }

    public override void UpdateState()
    {
        base.UpdateState();
        if (_damageOnCloseRange)
            UpdateCloseRangeDamage();
        if (TargetEntity is not null && DistanceToEnemy >= LeashDistance)
            UpdateState(AIStateType.Idle);
        if (IsCurrent)
            UpdateMovement();
    }

    protected override bool IsAbleToAttack() => _isAbleToAttack;

    protected override float GetAttackDelay() =>
        CharacterData.HasTag(CreatureTagType.Summon) ? base.GetAttackDelay() : _attackDelay;

    protected override void HandlePhaseChanged()
    {
        base.HandlePhaseChanged();
        OwnerCharacter.ToggleCollisionWithPlayers(true);
        OwnerCharacter.Node.StopTweens();
        StopAttackSequence();
        _isAbleToAttack = _isAbleToMove = true;
    }

    protected override void HandleDefeated(EntityDefeatData data)
    {
        base.HandleDefeated(data);
        StopAttackSequence();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopAttackSequence();
    }

    /// <summary>No other attack comes until the sequence is over and the attack delay has passed again.</summary>
    /// <param name="standStill">Keeps the creature from walking while the sequence runs.</param>
    protected void StartAttackSequence(AttackSequence sequence, bool standStill = false)
    {
        StopAttackSequence();
        (_currentAttackSequence, _isAbleToAttack) = (sequence, false);
        _isAbleToMove &= !standStill;
        sequence.OnSequenceComplete += () =>
        {
            _currentAttackSequence = null;
            _isAbleToMove |= standStill;
            ResumeAttacks();
        };
        sequence.Start();
    }

    /// <summary>No other attack comes for so many seconds, and then the attack delay.</summary>
    protected void SetupAttackDelay(float delay)
    {
        _isAbleToAttack = false;
        CreateTimer(delay, ResumeAttacks);
    }

    private void ResumeAttacks()
    {
        _isAbleToAttack = true;
        ResetAttackTimer();
    }

    private void StopAttackSequence()
    {
        _rush.Stop();
        _currentAttackSequence?.Stop();
        _currentAttackSequence = null;
    }

    private void UpdateCloseRangeDamage()
    {
        _closeRangeDamageTimer += Time.Delta;
        if (_closeRangeDamageTimer < _closeRangeDamageDelay)
            return;
        var players = GameManager.Instance.Players;
        var body = OwnerCharacter.Collider.Bounds;
        for (var i = 0; i < players.Count; i++)
        {
            if (!IsTouching(body, players[i]))
                continue;
            var damage = NetworkedDamageData.CreateDamageData(_closeRangeDamageData)[0];
            players[i].TakeDamage(DamageInfo.CreateDamageInfo(damage, Position));
            _closeRangeDamageTimer = 0f;
            // A hit may answer back and move the creature.
            body = OwnerCharacter.Collider.Bounds;
        }
    }

    // A hero's own body keeps its middle out of reach from some sides, so bodies that meet count as well.
    private static bool IsTouching(Rect body, Player player) =>
        body.Grown(ContactReach).Contains(player.Position) || body.Grown(ContactSlack).Overlaps(player.Collider.Bounds);
}
