namespace Ravenmoor.PlayerSystem;

// From one attack to its projectiles: how many, how far apart, and where each begins.
public sealed partial class PlayerAttack
{
    private const float LeastRecoilGap = 5f;
    private const int DrawsBeforeWidening = 100;
    private const float MuzzleDistance = 0.1f;

    private static readonly Vector2 FallingShotOffset = new(0.5f, 0.5f);

    /// <summary>Random offsets in degrees, no two close enough to look like one shot. Null for a steady weapon.</summary>
    public static List<float>? GetRecoilList(WeaponItem weapon, byte shotCount, Statistics statistics)
    {
        if (weapon.ShootRecoil <= 0f)
            return null;
        var count = weapon.ShootingType == WeaponShootingType.Sequence ? weapon.SequenceShootCount : shotCount;
        var halfWidth = statistics.GetStat(StatType.AttackSpeedMultiplier) * weapon.ShootRecoil;
        List<float> offsets = [];
        for (var draws = 1; offsets.Count < count; draws++)
        {
            if (draws % DrawsBeforeWidening == 0)
                halfWidth++;
            var offset = Rng.Range(-halfWidth, halfWidth);
            if (IsCrowded(offset))
                continue;
            offsets.Add(offset);
            draws = 0;
        }
        return offsets;

        bool IsCrowded(float offset)
        {
            foreach (var taken in offsets)
            {
                if (MathF.Abs(offset - taken) < LeastRecoilGap)
                    return true;
            }
            return false;
        }
    }

    private static byte GetShotCount(Statistics statistics) =>
        statistics.GetStat(StatType.WeaponShootCount) is >= 2f and < float.PositiveInfinity and var count
            ? (byte)(int)count
            : (byte)1;

    private void FireVolley(Statistics statistics, WeaponAttackWrapper wrapper, AttackDirectionData aim, Vector2 origin)
    {
        var weapon = wrapper.Weapon;
        var count = GetShotCount(statistics);
        var recoils = GetRecoilList(weapon, count, statistics);
        for (var i = 0; i < count; i++)
        {
            var fan = (i - (count - 1) / 2f) * weapon.ShootAngle;
            var shot = new Shot(weapon, origin, aim, fan, GetDamageInfo(wrapper, statistics));
            if (weapon.ShootingType == WeaponShootingType.Sequence)
                StartRoutine(CreateSequenceProjectiles(shot, recoils));
            else // A fan keeps its shape, so its shots share one offset.
                HandleProjectileSpawning(shot, recoils?[weapon.ShootAngle > 0f ? 0 : i] ?? 0f);
        }
    }

    // A burst keeps its starting point, its aim and its damage, wherever the player goes meanwhile.
    private IEnumerator<Wait> CreateSequenceProjectiles(Shot shot, List<float>? recoils)
    {
        for (var i = 0; i < shot.Weapon.SequenceShootCount; i++)
        {
            HandleProjectileSpawning(shot, recoils?[i] ?? 0f);
            yield return Wait.Seconds(shot.Weapon.SequenceShootDelay);
        }
    }

    private void HandleProjectileSpawning(in Shot shot, float recoil)
    {
        var (weapon, sheet, aim) = (shot.Weapon, _player.Statistics, shot.Aim.Direction.Normalized);
        var projectile = weapon.Projectile.Peek<Projectile>()!;
        var reach = GetReach(weapon, shot.Aim.Target.OrNull());
        var (position, heading) = projectile.StayInPlace
            ? (Position + FallingShotOffset + reach * aim, -Vector2.UnitY)
            : (shot.Origin + MuzzleDistance * aim, Vector2.FromAngle(aim.Angle + recoil + shot.FanAngle));

        var pierce = weapon.InfinitePierce ? byte.MaxValue : (byte)sheet.GetStat(StatType.WeaponBonusPierce);
        var flight = new ProjectileStatisticsWrapper(reach, pierce, sheet.GetStat(StatType.Radius));
        GameManager.Instance.ProjectileManager.SpawnProjectile(position, heading, new(projectile.ID, shot.Hit, flight));
    }

    // What is thrown lands on the target or at the pointer, if the arm is long enough.
    private float GetReach(WeaponItem weapon, Creature? target)
    {
        var range = _player.Statistics.GetStat(StatType.Range);
        if (weapon.WeaponClass != WeaponClass.Throwable && !weapon.ThrowableProjectile)
            return range;
        var wanted = target?.Position.DistanceTo(Position) ?? Input.GetCursorPosition(Position, range).Length();
        return MathF.Min(range, wanted);
    }

    /// <param name="FanAngle">Its place in a volley, in degrees from the aim.</param>
    private readonly record struct Shot(
        WeaponItem Weapon,
        Vector2 Origin,
        AttackDirectionData Aim,
        float FanAngle,
        DamageInfo Hit
    );
}
