namespace Ravenmoor.Playtest;

public sealed partial class Bot
{
    private const float NoticeRange = 9f;
    private const float ArenaNoticeRange = 14f;

    /// <summary>A boss counts as this much nearer than its minions, which it would call for ever.</summary>
    private const float BossFirst = 12f;

    /// <summary>A foe that takes no harm for so long is left alone for as long again, unless the way on leads over it.</summary>
    private const float FutileSeconds = 12f;

    /// <summary>
    /// With nothing left for the stage to ask, it makes for the portal and fights only what comes at it: some places
    /// raise foes for ever, and a hero who chased them all would never leave.
    /// </summary>
    private const float LeavingNoticeRange = 4f;

    private float _circling = 1f;
    private Character? _foe;
    private (int Health, float Since) _foeUnharmed;

    /// <summary>The foe that it swings or shoots at in this frame, if any.</summary>
    public Character? Striking { get; private set; }

    /// <summary>Whom it means to fight, for reports.</summary>
    public Character? Foe => _foe;

    /// <summary>Its hero is played on a client, which knows the world only from what the host tells it.</summary>
    public bool OnClient => !hero.IsServer;

    private bool Fight()
    {
        if (hero.PlayerState == PlayerState.Ghost || Game.GameState == GameState.Lobby)
            return false;
        if (Time.Frame % 6 == 0 || !IsAlive(_foe))
            ChooseFoe();
        WatchHazards();
        if (_foe is not { } foe)
            return false;

        DrinkIfHurt();
        if (foe.CharacterData.IsBoss)
            _arenaMiddle = foe.Position;
        var (distance, range) = (hero.Position.DistanceTo(foe.Position), StrikingRange());
        var hasLine = _ways.IsClear(hero.Position, foe.Position, radius: 0.1f) || distance < 1.2f;
        var isFutile = Time.Now - _foeUnharmed.Since > FutileSeconds / 3f;
        if (hasLine && distance < range + 4f && (!isFutile || distance < 2f))
            Duel(foe, range);
        else if (
            !WalkTo(foe.Position, reach: 1.2f, longest: IsInTheWay(foe) ? float.PositiveInfinity : 3f * NoticeRange)
        )
            Shun(foe, FutileSeconds);
        if (hasLine && distance < range + 1.5f && !WouldStrikeBystander(foe, range))
        {
            _hands.Aim(foe.Position);
            _hands.Hold("Attack", isHeld: true);
            Striking = foe;
        }
        return true;
    }

    private static bool IsAlive(Character? creature) =>
        creature.Exists() && creature is { IsDead: false, IsRunning: true, Collider.Enabled: true };

    private static bool IsInTheWay(Character creature) =>
        creature.CharacterData.IsBoss
        || creature.HasTag(EntityTag.KillQuestTarget)
        || GameManager.Instance.IsBossFightActive;

    private void ChooseFoe()
    {
        var before = _foe;
        _foe = EntityManager
            .Instance.GetCharacters()
            .Where(IsThreat)
            .MinBy(creature =>
                creature.Position.DistanceTo(hero.Position)
                - (creature == before ? 1f : 0f)
                - (creature.CharacterData.IsBoss ? BossFirst : 0f)
            );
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
        // An arena holds nothing but the fight, so whatever the screen shows of it is worth a look; and once the boss
        // has fallen, the fight goes on until the last of its minions is found, wherever it waits.
        var notice =
            !Game.IsBossFightActive ? (IsDoneHere() ? LeavingNoticeRange : NoticeRange)
            : IsBossStanding() ? ArenaNoticeRange
            : float.PositiveInfinity;
        if (
            (!isBossHere && creature.Position.DistanceTo(hero.Position) > notice)
            || !IsAlive(creature)
            || IsShunned(creature)
        )
            return false;
        return isBossHere
            || (creature.HasTag(EntityTag.KillQuestTarget) || creature.RelationshipManager.IsCreatureHostile(hero))
                && (creature == _foe || !Wayfinder.IsBehindWall(hero.Position, creature.Position));
    }

    private bool IsDoneHere() => Game.GameState == GameState.Gameplay && Game.QuestManager.AreAllQuestsCompleted();

    private static bool IsBossStanding() =>
        EntityManager.Instance.GetCharacters().Any(creature => creature.CharacterData.IsBoss && IsAlive(creature));

    private float StrikingRange() =>
        hero.Equipment.GetWeaponItemWrapper().Item is WeaponItem weapon
            ? MathF.Min(7f, 0.8f + 0.8f * weapon.Statistics.GetStat(StatType.Range))
            : 1.5f;

    /// <summary>
    /// A trader or a townsman between the hero and its foe would take the blow and turn on the hero, so it holds its
    /// swing until circling has taken it round them.
    /// </summary>
    private bool WouldStrikeBystander(Character foe, float range)
    {
        var toFoe = hero.Position.DirectionTo(foe.Position);
        var reach = MathF.Min(range, hero.Position.DistanceTo(foe.Position)) + 1f;
        foreach (var creature in EntityManager.Instance.GetCharacters())
        {
            if (creature == foe || !IsAlive(creature) || !creature.RelationshipManager.IsNeutral(hero))
                continue;
            var offset = creature.Position - hero.Position;
            if (offset.Length() < reach && Vector2.Dot(offset.Normalized, toFoe) > 0.5f)
                return true;
        }
        return false;
    }

    /// <summary>Circles the foe at the weapon's reach, since whatever it aims goes where the hero was.</summary>
    private void Duel(Character foe, float range)
    {
        var toFoe = hero.Position.DirectionTo(foe.Position);
        if (!_ways.IsFree(hero.Position + toFoe.Perpendicular * _circling))
            _circling = -_circling;
        var tooFar = Maths.Clamp(hero.Position.DistanceTo(foe.Position) - range, -2f, 2f);
        _route = null;
        Stride(toFoe * tooFar + toFoe.Perpendicular * _circling);
        _hands.Hold("Attack", isHeld: false);
    }
}
