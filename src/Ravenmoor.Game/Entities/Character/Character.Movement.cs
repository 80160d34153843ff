namespace Ravenmoor.CreatureSystem;

public partial class Character
{
    private const float MovementCheckTime = 0.1f;
    private const float TeleportClearance = 0.25f;
    private const float WallBreakingSpeed = 0.4f;

    /// <summary>How far off a character stops minding a player, and a hireling is fetched back.</summary>
    private const float AttentionRange = 20f;

    private float _movementValueTimer;
    private bool _lastIsMoving;
    private Vector2 _knockbackVelocity;

    /// <summary>On the server, how fast it walks. Clients know only 1 or 0.</summary>
    public float MovementValue { get; private set; }

    public override bool IsMoving() => MovementValue > 0.01f;

    public override float GetMoveSpeed() => CharacterStatistics.MovementSpeed;

    /// <summary>On the server. It stays where it is if there is a wall at that point.</summary>
    public void Teleport(Vector2 position)
    {
        if (RavenmoorUtility.IsObstacleAtPosition(position, TeleportClearance))
            return;
        var dust = CharacterData.IsBoss ? SpawnEffectType.DarkDust : SpawnEffectType.WhiteDustSmall;
        RavenmoorNetwork.Instance.SpawnEffectClientRpc(Position, dust);
        RavenmoorNetwork.Instance.SpawnEffectClientRpc(position, dust);
        SoundManager.PlaySound(SoundManager.TeleportSound, position);
        Position = position;
    }

    protected override float GetRecievedKnockbackMultiplier() => CharacterStatistics.RecievedKnockbackMultiplier;

    public override void ApplyKnockback(Vector2 force, float time)
    {
        CharacterAI.Agent.Enabled = false;
        base.ApplyKnockback(force, time);
        _knockbackVelocity = Body.Velocity;
    }

    protected override void DisableKnockback(float progress)
    {
        Body.Velocity = _knockbackVelocity * (1f - progress);
        base.DisableKnockback(progress);
        if (!IsKnockbacked)
            CharacterAI.Agent.Enabled = CharacterAI.Enabled;
    }

    /// <summary>Walking leaves the body's velocity at zero, so it takes a shove or a charge to go through a wall.</summary>
    private void BreakWalls()
    {
        if (Body.Velocity.Length() >= WallBreakingSpeed)
            WorldUtility.DestroyWalls(Position, 1f, null);
        if (CharacterData.Size == CreatureSize.Large)
            WorldUtility.DestroyWalls(Position, 1.5f, this);
    }

    private void UpdateMovementValue()
    {
        _movementValueTimer += Time.Delta;
        if (_movementValueTimer < MovementCheckTime)
            return;
        _movementValueTimer = 0f;
        MovementValue = CharacterAI.Agent.Velocity.Length();
        if (IsMoving() != _lastIsMoving && IsAnyPlayerNear())
            UpdateMovementValueClientRpc(_lastIsMoving = IsMoving());
    }

    private bool IsAnyPlayerNear()
    {
        foreach (var player in GameManager.Instance.Players)
        {
            if (IsNear(player))
                return true;
        }
        return false;
    }

    private bool IsNear(Creature other) => other.Position.DistanceTo(Position) <= AttentionRange;

    [Rpc(3121000005, To.Everyone, From.Server)]
    private partial void UpdateMovementValueClientRpc(bool isMoving);

    private void OnUpdateMovementValueClientRpc(bool isMoving) => MovementValue = isMoving ? 1f : 0f;
}
