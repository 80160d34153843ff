namespace Ravenmoor.CreatureSystem;

// The server owns the health of creatures and objects. A client lowers its copy as soon as it sees a hit, and the
// server's figure then replaces that guess. A player's health belongs to its owner, and travels by its own route.
public abstract partial class Entity
{
    private int _invicibleCount;
    private (int Health, int MaxHealth) _published;

    /// <summary>On the server, health must go out even if it is unchanged. On a client, it is only a guess.</summary>
    private bool _isHealthDirty;
    private bool _isMaxHealthDirty;

    public HealthSystem HealthSystem { get; protected set; } = null!;

    public bool IsInvicible => _invicibleCount > 0;

    /// <summary>Shows the amount: on every peer when the server calls it, otherwise only here.</summary>
    protected virtual void HandleHeal(int healValue)
    {
        if (IsServer && IsSpawned)
            HandleHealClientRpc(short.CreateSaturating(healValue));
        else
            ShowHealText(healValue);
    }

    /// <summary>Counted on every peer: hits on a player are decided by its owner, and others are predicted.</summary>
    [Rpc(1951601955, To.Everyone, From.OwnerOrServer)]
    public partial void AddInvicibilityServerRpc();

    [Rpc(343804634, To.Everyone, From.OwnerOrServer)]
    public partial void RemoveInvicibilityServerRpc();

    // A copy made from the template knows nothing of what the entity has been through.
    protected override void OnSpawn() => _isHealthDirty = _isMaxHealthDirty = !IsServer;

    protected override void OnNetworkTick()
    {
        if (this is Player)
            return;
        if (IsServer)
            PublishHealth();
        else if (_isHealthDirty)
            RequestHealthServerRpc(withMaximum: _isMaxHealthDirty);
        _isHealthDirty = _isMaxHealthDirty = false;
    }

    private void PublishHealth()
    {
        // The maximum goes first, since it caps the health.
        var hasNewMaximum = _isMaxHealthDirty || HealthSystem.MaxHealth != _published.MaxHealth;
        if (hasNewMaximum)
            UpdateMaxHealthClientRpc(HealthSystem.MaxHealth);
        if (hasNewMaximum || _isHealthDirty || HealthSystem.Health != _published.Health)
            UpdateHealthClientRpc(HealthSystem.Health);
        _published = (HealthSystem.Health, HealthSystem.MaxHealth);
    }

    private void ShowHealText(int amount) =>
        FloatingText.Show(GameplaySettings.Instance.HealText, Position + Rng.InUnitCircle() * 0.3f, $"+{amount}");

    private void OnAddInvicibilityServerRpc() => _invicibleCount++;

    // A copy that arrived in between hears only of the removal.
    private void OnRemoveInvicibilityServerRpc() => _invicibleCount = Math.Max(0, _invicibleCount - 1);

    [Rpc(3112000016, To.Server, From.Anyone)]
    private partial void RequestHealthServerRpc(bool withMaximum);

    private void OnRequestHealthServerRpc(bool withMaximum)
    {
        _isHealthDirty = true;
        _isMaxHealthDirty |= withMaximum;
    }

    [Rpc(3112000001, To.NotServer, From.Server)]
    private partial void UpdateHealthClientRpc(int health);

    private void OnUpdateHealthClientRpc(int health) => HealthSystem.SetHealth(health);

    [Rpc(3112000002, To.NotServer, From.Server)]
    private partial void UpdateMaxHealthClientRpc(int maxHealth);

    private void OnUpdateMaxHealthClientRpc(int maxHealth) => HealthSystem.ChangeMaxHealth(maxHealth, false);

    [Rpc(3112000003, To.Everyone, From.Server)]
    private partial void HandleHealClientRpc(short healValue);

    private void OnHandleHealClientRpc(short healValue) => ShowHealText(healValue);
}
