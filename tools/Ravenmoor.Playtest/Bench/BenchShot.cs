namespace Ravenmoor.Playtest;

/// <summary>Flies through creatures until it meets a wall or runs out of range, then is fired again as if from a pool.</summary>
public sealed class BenchShot : Component
{
    private const float Speed = 12f;

    [Authored]
    private PhysicsBody _body = null!;

    private Collider _shooter = null!;
    private float _rangeLeft;

    public void FireFrom(Collider shooter)
    {
        _shooter = shooter;
        Require<Collider>().Ignore(shooter);
        Node.Active = false;
        (Position, Node.Up, _rangeLeft) = (shooter.Position, Rng.Direction(), Rng.Range(6f, 14f));
        Node.Active = true;
    }

    protected override void OnPhysicsStep()
    {
        if ((_rangeLeft -= Speed * Time.Step) < 0f)
            FireFrom(_shooter);
        _body.MoveTo(Position + Node.Up * (Speed * Time.Step));
    }

    protected override void OnOverlapBegin(Collider other)
    {
        if (other is TilemapCollider)
            FireFrom(_shooter);
    }
}
