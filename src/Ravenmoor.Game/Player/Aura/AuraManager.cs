namespace Ravenmoor.PlayerSystem;

/// <summary>
/// Shows on the ground how far a player's aura reaches, and the fixed circle of its tick effects. The owner decides;
/// the other peers follow what it tells them.
/// </summary>
public sealed partial class AuraManager : Component
{
    public const float TickRange = 6.25f;

    /// <summary>Marks, on the ground, sit above it and below whoever stands there.</summary>
    private const int GroundMarkOrder = 2;

    [Authored]
    private SpriteRenderer auraRenderer = null!;

    [Authored]
    private SpriteRenderer tickRendrerer = null!;

    [Authored]
    private SortingGroup auraSortingGroup = null!;

    [Authored]
    private SortingGroup tickSortingGroup = null!;

    private float _lastAuraRange;
    private Player? player;

    /// <summary>Range and whether it is shown, on the owner, when either changes.</summary>
    public event Action<float, bool>? OnAuraToggled;

    public void Initialize(Player player)
    {
        this.player = player;
        TickSystem.RegisterTick(TickType.Slow, HandleTick);
    }

    public bool IsAuraActive() => player?.EffectManager.HaseffectWithTag(ItemTag.Aura) ?? false;

    public bool IsTickActive() => player?.EffectManager.HaseffectWithTag(ItemTag.Tick) ?? false;

    public float GetAuraRange() =>
        player is null
            ? 0f
            : player.Statistics.GetStat(StatType.AuraRange) * player.Statistics.GetStat(StatType.AuraRangeMultiplier);

    /// <summary>The owner's own judgement.</summary>
    public void UpdateAura()
    {
        var (aura, tick) = (IsAuraActive(), IsTickActive());
        var changed = auraRenderer.Node.Active != aura;
        auraRenderer.Node.Active = aura;
        tickRendrerer.Node.Active = tick;
        if (aura)
        {
            var range = GetAuraRange();
            auraRenderer.Node.LocalScale = new Vector2(2f * range);
            changed |= range != _lastAuraRange;
            _lastAuraRange = range;
        }
        if (tick)
            tickRendrerer.Node.LocalScale = new Vector2(2f * TickRange);
        if (changed)
            OnAuraToggled?.Invoke(GetAuraRange(), aura);
    }

    /// <summary>What the owner told every peer: both rings, or neither.</summary>
    public void UpdateAura(float range, bool state)
    {
        auraRenderer.Node.Active = tickRendrerer.Node.Active = state;
        if (!state)
            return;
        auraRenderer.Node.LocalScale = new Vector2(2f * range);
        tickRendrerer.Node.LocalScale = new Vector2(2f * TickRange);
    }

    protected override void OnStart() => auraRenderer.Node.Active = tickRendrerer.Node.Active = false;

    protected override void OnUpdate()
    {
        auraSortingGroup.Order = tickSortingGroup.Order = GroundMarkOrder;
        CircleShaderUtility.UpdateShaderScale(auraRenderer.Values, auraRenderer.Node.LocalScale.X);
        CircleShaderUtility.UpdateShaderScale(tickRendrerer.Values, tickRendrerer.Node.LocalScale.X);
    }

    protected override void OnDestroy()
    {
        if (player is not null)
            TickSystem.UnregisterTick(TickType.Slow, HandleTick);
    }

    private void HandleTick(TickData tick) => UpdateAura();
}
