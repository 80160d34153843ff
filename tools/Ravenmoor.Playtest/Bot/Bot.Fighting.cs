namespace Ravenmoor.Playtest;

public sealed partial class Bot
{
    private const float NoticeRange = 9f;
    private const float ShotWatchRange = 6f;
    private const float Foresight = 0.45f;
    private const float UsualPace = 5f;

    /// <summary>A boss counts as this much nearer than its minions, which it would call for ever.</summary>
    private const float BossFirst = 12f;

    /// <summary>A foe that takes no harm for so long is left alone for as long again, unless the way on leads over it.</summary>
    private const float FutileSeconds = 12f;

    private Dictionary<Node, Vector2> _shotsLastSeen = [];
    private Character? _foe;
    private (int Health, float Since) _foeUnharmed;

    private bool Fight()
    {
        if (hero.PlayerState == PlayerState.Ghost || Game.GameState == GameState.Lobby)
            return false;
        if (Time.Frame % 6 == 0 || !IsAlive(_foe))
            ChooseFoe();
        var shots = WatchShots();
        if (_foe is not { } foe)
            return false;

        DrinkIfHurt();
        var (distance, range) = (hero.Position.DistanceTo(foe.Position), StrikingRange());
        var hasLine = _ways.IsClear(hero.Position, foe.Position, radius: 0.1f) || distance < 1.2f;
        if (hasLine && distance < range + 4f)
            Duel(foe, range, shots);
        else if (!WalkTo(foe.Position, reach: 1.2f, longest: IsInTheWay(foe) ? float.PositiveInfinity : 3f * NoticeRange))
            Shun(foe, FutileSeconds);
        if (hasLine && distance < range + 1.5f)
        {
            _hands.Aim(foe.Position);
            _hands.Hold("Attack", isHeld: true);
        }
        return true;
    }

    private static bool IsAlive(Character? creature) => creature.Exists() && creature is { IsDead: false, IsRunning: true, Collider.Enabled: true };

    private static bool IsInTheWay(Character creature) => creature.CharacterData.IsBoss || creature.HasTag(EntityTag.KillQuestTarget);

    private void ChooseFoe()
    {
        var before = _foe;
        _foe = EntityManager.Instance.GetCharacters().Where(IsThreat).MinBy(creature => creature.Position.DistanceTo(hero.Position) - (creature == before ? 1f : 0f) - (creature.CharacterData.IsBoss ? BossFirst : 0f));
        if (_foe is null)
            return;
        if (_foe != before || _foe.HealthSystem.Health != _foeUnharmed.Health)
            _foeUnharmed = (_foe.HealthSystem.Health, Time.Now);
        else if (Time.Now - _foeUnharmed.Since > FutileSeconds && !IsInTheWay(_foe))
            Shun(_foe, FutileSeconds);
    }

    private bool IsThreat(Character creature)
    {
        var isBossHere = Game.IsBossFightActive && creature.CharacterData.IsBoss;
        if ((!isBossHere && creature.Position.DistanceTo(hero.Position) > NoticeRange) || !IsAlive(creature) || IsShunned(creature))
            return false;
        return isBossHere
            || (creature.HasTag(EntityTag.KillQuestTarget) || creature.RelationshipManager.IsCreatureHostile(hero))
                && (creature == _foe || !Wayfinder.IsBehindWall(hero.Position, creature.Position));
    }

    private float StrikingRange() =>
        hero.Equipment.GetWeaponItemWrapper().Item is WeaponItem weapon ? MathF.Min(7f, 0.8f + 0.8f * weapon.Statistics.GetStat(StatType.Range)) : 1.5f;

    /// <summary>The hostile shots nearby, with the speed that each has shown since the last frame.</summary>
    private List<(Vector2 Place, Vector2 Velocity)> WatchShots()
    {
        using var nearby = PhysicsWorld.Current.InCircle(hero.Position, ShotWatchRange, ColliderFilter.SolidsAndTriggers.On(LayerMask.Of(Layers.Named("Projectile"))));
        var seen = nearby.Where(collider => collider.Get<Projectile>()?.IsCharacterProjectile() == true).Select(collider => collider.Node).Distinct().ToDictionary(node => node, node => node.DrawnPosition);
        var shots = seen.Select(shot => (shot.Value, (shot.Value - _shotsLastSeen.GetValueOrDefault(shot.Key, shot.Value)) / Peer.FrameSeconds)).ToList();
        _shotsLastSeen = seen;
        return shots;
    }

    /// <summary>Steps whichever way is safest, and of those the one that keeps the foe at the weapon's reach.</summary>
    private void Duel(Character foe, float range, List<(Vector2 Place, Vector2 Velocity)> shots)
    {
        var (here, best) = (hero.Position, (Way: Vector2.Zero, Score: float.MaxValue, Danger: 0f));
        for (var turn = 0; turn <= 8; turn++)
        {
            var way = turn == 8 ? Vector2.Zero : Vector2.FromAngle(45f * turn);
            if (turn < 8 && !_ways.IsFree(here + way * 0.6f))
                continue;
            var danger = shots.Sum(shot => Danger(shot.Place - here, shot.Velocity - way * UsualPace));
            var score = 10f * danger + MathF.Abs((here + way * 0.5f).DistanceTo(foe.Position) - range);
            if (score < best.Score)
                best = (way, score, danger);
        }
        _route = null;
        _hands.Walk(best.Way);
        _hands.Hold("Attack", isHeld: false);
        if (best.Danger > 0.6f && best.Way != Vector2.Zero && hero.Dash.UsagesLeft > 0)
            _hands.Tap("Dash");
    }

    /// <summary>1 for a shot that will hit square on, falling to 0 for one that passes well clear.</summary>
    private static float Danger(Vector2 offset, Vector2 velocity)
    {
        var closestAt = velocity == Vector2.Zero ? 0f : Maths.Clamp(-Vector2.Dot(offset, velocity) / velocity.LengthSquared(), 0f, Foresight);
        return Maths.InverseLerp(1.1f, 0.4f, (offset + velocity * closestAt).Length());
    }
}
