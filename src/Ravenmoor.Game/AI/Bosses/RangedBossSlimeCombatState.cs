/*
 * Keeps two independent clocks, one for hopping and one for attacks. UpdateMovement holds it in
 * place except for a short spell after each hop begins. TryAttack draws an attack only while
 * _currentState is Idle. Shooting and bombing keep the state busy until ResetAttack, whereas
 * budding is merely marked there and picked up by the next UpdateState, which starts it on a short
 * timer.
 */
namespace Ravenmoor.AI;

/// <summary>Moves only in great hops, and between them spits fans, pelts every player with bombs, or buds.</summary>
public sealed class RangedBossSlimeCombatState : CharacterCombatState
{
    private const float HopInterval = 6f;
    private const float HopTime = 0.8f;
    private const float HopHeight = 3f;
    private const float SpawnDelay = 0.25f;

    /// <summary>With more young than this it does not even think of budding.</summary>
    private const int CrowdedBrood = 4;

    /// <summary>With more young than this it thinks better of it.</summary>
    private const int FullBrood = 2;

    [Authored]
    private CharacterProjectileData _explodingProjectileData;

    [Authored]
    private List<Template> _creatures = [];

    [Authored]
    private float _sliemSpawnRange = 4f;

    [Authored]
    private int _shootSpreadAngle = 10;

    [Authored]
    private int _shootCount = 5;

    /// <summary>
    /// Anything but Idle makes TryAttack return at once, so each path that leaves Idle has to lead
    /// back to it.
    /// </summary>
    private CombatState _currentState;
    private float _moveTimer;
    /// <summary>
    /// Counts down from HopTime and runs on below zero between hops; only whether it is above zero
    /// matters.
    /// </summary>
    private float _jumpTime;

    private enum CombatState
    {
        Idle = 0,
        JumpAttack = 1,
        SpawnSmallSlimes = 2,
        ExplodingAttack = 3,
    }

    /// <summary>
    /// The count is tested as well because TrueForAll is true for an empty list. HandleSpawnSlimes
    /// relies on both: it takes a random entry and reads its Character without checking.
    /// </summary>
    public override IEnumerable<string> Problems() =>
        _creatures.Count > 0 && _creatures.TrueForAll(young => young.Peek<Character>() is not null)
            ? base.Problems()
            : ["its young must be one or more creatures"];

    public override void OnStateStart()
    {
        base.OnStateStart();
        _startingPosition = Position;
        ChooseHop();
        _currentState = CombatState.Idle;
    }

    public override void UpdateState()
    {
        base.UpdateState();
        UpdateMovement();
        if (_currentState != CombatState.SpawnSmallSlimes)
            return;
        CreateTimer(SpawnDelay, HandleSpawnSlimes);
        // Leaving the budding state at once makes this run once per draw; otherwise every update
        // would set another timer.
        _currentState = CombatState.Idle;
    }

    protected override void HandlePhaseChanged()
    {
        base.HandlePhaseChanged();
        // Frees TryAttack even if the new phase cuts off the timer that would have called
        // ResetAttack.
        _currentState = CombatState.Idle;
    }

    protected override void TryAttack()
    {
        if (_currentState != CombatState.Idle)
            return;
        // The number is cast straight to CombatState, so the attacks must keep the values 1 to 3.
        // With five or more young a draw of budding becomes one of the other two, at even odds.
        _currentState = (CombatState)Rng.Range(1, 4);
        if (_currentState == CombatState.SpawnSmallSlimes && Brain.GetSpawnedCharacterCount() > CrowdedBrood)
            _currentState = Rng.Value < 0.5f ? CombatState.JumpAttack : CombatState.ExplodingAttack;

        if (_currentState == CombatState.JumpAttack)
            HandleMultiAttack();
        else if (_currentState == CombatState.ExplodingAttack)
            HandleExplodingAttack();
    }

    private void ChooseHop() => FindRandomTargetPosition(Position, 3f, 5.5f);

    private void UpdateMovement()
    {
        _jumpTime -= Time.Delta;
        // Making its own position the destination is what keeps it still between hops. In every
        // six seconds it travels for about 0.8.
        Destination = _jumpTime > 0f ? _targetPosition : Position;
        if (!Every(HopInterval, ref _moveTimer))
            return;
        ChooseHop();
        Brain.PlayJumpAnimation(HopTime, HopHeight);
        _jumpTime = HopTime;
    }

    private void HandleSpawnSlimes()
    {
        // Stricter than the check in TryAttack, and made after the delay: with three or four
        // young, budding can be drawn but is given up here for a new draw.
        if (Brain.GetSpawnedCharacterCount() > FullBrood)
        {
            TryAttack();
            return;
        }
        var id = _creatures.GetRandomElement()!.Peek<Character>()!.CharacterData.ID;
        SpawnCharacters(ByPhase(2, 3), _sliemSpawnRange, id, SpawnEffectType.WhiteDust, 0.5f, isFollower: false);
        _currentState = CombatState.Idle;
    }

    private void HandleMultiAttack()
    {
        var (fans, interval) = ByPhase((3, 1.25f), (4, 1.05f));
        CreateTimers(fans, interval, _ => CreateAttackProjectiles());
        CreateTimer(fans * interval, ResetAttack);
    }

    private void CreateAttackProjectiles()
    {
        var count = _shootCount + ByPhase(0, 2);
        var spread = ByPhase(_shootSpreadAngle, Maths.RoundToInt(_shootSpreadAngle * 0.8f));
        // Subtracting (count - 1) / 2 centres the fan on the target. By default five shots go at
        // -20, -10, 0, 10 and 20 degrees; in the second phase seven go 8 degrees apart, from -24
        // to 24.
        for (var i = 0; i < count; i++)
            SpawnProjectile(GetAngleTowardsEnemy((i - (count - 1) / 2f) * spread));
    }

    private void HandleExplodingAttack()
    {
        var (bombs, interval) = ByPhase((10, 0.75f), (12, 0.65f));
        // Each player gets a full series of their own, so two players mean 20 bombs in the first
        // phase, over 7.5 seconds. The list is read once, at the start.
        foreach (var player in GameManager.Instance.Players)
            CreateTimers(bombs, interval, _ => ThrowBombAt(player));
        CreateTimer(bombs * interval, ResetAttack);
    }

    private void ThrowBombAt(Player player)
    {
        // A player can leave during the series, while the timers still hold the reference.
        if (!player.Exists())
            return;
        SoundManager.PlaySound(SoundManager.ThrowableProjectileFlight, Position);
        var way = player.Position - Position;
        var bomb = _explodingProjectileData.GetCopyWithRange(LobRange(way.Length(), 0.2f));
        // Scales what GetCopyWithRange returned and not the authored field, so the blast does not
        // grow from throw to throw.
        bomb.ExplosionSize *= ByPhase(1f, 1.1f);
        SpawnProjectile(bomb, GetAngleFromDirection(way, useOffset: true));
    }

    private void ResetAttack()
    {
        _currentState = CombatState.Idle;
        ResetAttackTimer();
    }
}
