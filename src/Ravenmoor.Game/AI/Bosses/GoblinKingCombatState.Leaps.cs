/*
 * Carries out the king's leaps, from the squat through the flight to the blast, bombs and ring of
 * stones on landing. HandleJumpAttack schedules the squats; each one fixes a landing point, shows
 * the warning and schedules TakeOff, whose flight tween ends in Land. The steps of that chain
 * before the flight check again that he is standing, as he may die in between. _isJumping and
 * _targetPosition are shared with the walking code, which picks no new place while he leaps.
 */
namespace Ravenmoor.AI;

public sealed partial class GoblinKingCombatState
{
    private const float JumpDamageRange = 3.5f;
    private const float JumpHeight = 3f;
    private const float JumpWarningTime = 1.5f;
    private const int LandingPointTries = 100;
    private const float BombSpacing = 30f;

    private static readonly Vector2 ToFeet = new(0f, -0.5f);

    [Authored]
    private CharacterProjectileData _afterJumpBombProjectile;

    [Authored]
    private Template _landingParticles = null!;

    [Authored]
    private SoundClip _landingSound = null!;

    /// <summary>
    /// Set in Squat and cleared in Land or on a change of phase.
    /// </summary>
    private bool _isJumping;
    private Tween _flight;

    private Node Figure => OwnerCharacter.SpriteController.SpriteRenderer.Node;

    private bool IsStanding => OwnerCharacter.Exists() && !OwnerCharacter.IsDead;

    protected override void HandleDefeated(EntityDefeatData data)
    {
        base.HandleDefeated(data);
        // A flight under way is stopped here. Squats and take-offs still waiting turn back at
        // their IsStanding check.
        _flight.Stop();
    }

    /// <summary>
    /// Takes the enemy's own spot if it is clear, else a clear point close by. After 100 failed
    /// tries it returns the enemy's spot although it is blocked, so callers get a point in any
    /// case.
    /// </summary>
    private static Vector2 FindLandingPoint(Vector2 enemy)
    {
        if (!IsObstacleAtPosition(enemy, 1f))
            return enemy;
        for (var i = 0; i < LandingPointTries; i++)
        {
            var point = enemy + 2f * Rng.InUnitCircle();
            if (!IsObstacleAtPosition(point, 1f))
                return point;
        }
        return enemy;
    }

    // The leaps wait on tweens rather than on the state's timers, so a change of phase does not call them off.
    private void HandleJumpAttack(ActionData step)
    {
        // A leap is squat plus flight: 0.4 + 1.25 = 1.65 s, so the second starts at 1.65 s and the
        // step ends at 3.3 s. Later it is three leaps of 1.5 s, 4.5 s in all.
        var (leaps, squat, flight) = ByPhase((2, 0.4f, 1.25f), (3, 0.35f, 1.15f));
        for (var i = 0; i < leaps; i++)
            Tween.After(this, (squat + flight) * i, () => Squat(squat, flight));
        CreateTimer((squat + flight) * leaps, step.CallFinish);
    }

    private void Squat(float squatTime, float flightTime)
    {
        if (!IsStanding || TargetEntity is not { } target)
            return;
        // Fixed before the squat, so the warning and the flight share one point and the enemy has
        // time to leave it.
        var landing = FindLandingPoint(target.Position);
        (_targetPosition, _isJumping) = (landing, true);
        Figure.TweenScale(new Vector2(1.25f, 0.75f), squatTime);
        SpawnWarningPointer(landing + ToFeet, JumpDamageRange, JumpWarningTime);
        Tween.After(this, squatTime, () => TakeOff(landing, flightTime));
    }

    private void TakeOff(Vector2 landing, float flightTime)
    {
        if (!IsStanding)
            return;
        RavenmoorUtility.PlayJumpAnimation(Figure, flightTime, JumpHeight, 1f);
        // Land turns collision back on, so the two calls belong together.
        OwnerCharacter.ToggleCollisionWithPlayers(false);
        _flight = OwnerCharacter.Node.TweenPosition(landing, flightTime).OnComplete(Land);
    }

    private void Land()
    {
        ApplyExplosion();
        OwnerCharacter.ToggleCollisionWithPlayers(true);
        SoundManager.PlaySound(_landingSound, Position + ToFeet);
        _landingParticles.Instantiate(Position + ToFeet);
        SpawnJumpProjectiles();
        _isJumping = false;
    }

    private void ApplyExplosion() => CreateExplosion(Position, JumpDamageRange);

    private void SpawnJumpProjectiles()
    {
        var angles = GetBombAngles(ByPhase(3, 4));
        // The aimed angle is first in the list and gets the lob; the others are shot to random
        // ranges.
        Lob(_afterJumpBombProjectile, 0f, angles[0]);
        for (var i = 1; i < angles.Count; i++)
            SpawnProjectile(_afterJumpBombProjectile.GetCopyWithRange(Rng.Range(3.5f, 10f)), angles[i]);
        Ring(ByPhase(12, 14), _defaultProjectile, start: 0f);
    }

    /// <summary>The first is aimed; the rest go anywhere that is clear of the others.</summary>
    private List<float> GetBombAngles(int count)
    {
        List<float> angles = [GetAngleTowardsEnemy()];
        // Draws until enough angles fit. Each one taken blocks at most 60 degrees, so three leave
        // half the circle open for a fourth; a much larger count could leave no room and never
        // end.
        while (angles.Count < count)
        {
            var angle = Rng.Range(0f, 360f);
            if (angles.TrueForAll(other => MathF.Abs(angle - other) >= BombSpacing))
                angles.Add(angle);
        }
        return angles;
    }
}
