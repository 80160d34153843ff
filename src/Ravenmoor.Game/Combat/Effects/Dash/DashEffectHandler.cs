namespace Ravenmoor.Combat;

/// <summary>Acts on each dash of the player who has the effect, for as long as it is applied.</summary>
public abstract class DashEffectHandler(BaseEffect effect) : BaseEffectHandler(effect)
{
    private Player? _player;

    public override void ApplyEffect(Creature creature)
    {
        if (creature is not Player player)
            return;
        _player = player;
        player.Dash.OnDashUsed += OnDash;
    }

    public override void UpdateEffect(Creature creature, float deltaTime) { }

    public override void RemoveEffect(Creature creature) => _player?.Dash.OnDashUsed -= OnDash;

    protected abstract void OnDash(Player player);
}
