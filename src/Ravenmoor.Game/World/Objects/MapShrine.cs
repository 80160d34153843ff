namespace Ravenmoor.OpenWorldMap;

/// <summary>Helps everyone near it, friend or foe, when a player uses it. It works once.</summary>
public sealed partial class MapShrine : NetComponent
{
    [Authored]
    private Particles _useParticle = null!;

    [Authored]
    private Sprite _emptySprite = null!;

    [Authored]
    private SpriteRenderer _spriteRenderer = null!;

    /// <summary>Its light and sparkle, which go out once it is used.</summary>
    [Authored]
    private Node? _glow;

    [Authored]
    private InteractableObject _interactableObject = null!;

    [Authored]
    private short _healing;

    [Authored]
    private int _expBuff;

    [Authored]
    private BuffDataWrapper? _buffWrapper;

    [Authored]
    private float _useRange = 4f;

    // A client that walks away loses its copy, and one that comes back must find it spent.
    private readonly Replicated<bool> _isSpent = new();

    private bool _isUsed;

    /// <summary>What it heals each hero near it when used.</summary>
    public short Healing => _healing;

    /// <summary>On the host: it has been used, and the heroes by it may heal what it gives.</summary>
    public bool IsSpent => _isSpent.Value;

    public void TryInteract(Player player)
    {
        if (!_isUsed)
            HandleUsedServerRpc();
    }

    public List<Creature> GetCreaturesInRange() => RavenmoorUtility.GetEntitiesInRange<Creature>(Position, _useRange);

    [Rpc(260385494, To.Server, From.Anyone)]
    public partial void HandleUsedServerRpc();

    [Rpc(4139114926, To.Everyone, From.Server)]
    public partial void HandleUsedClientRpc();

    [Rpc(2144723201, To.Everyone, From.Server)]
    public partial void PlayEffectsClientRpc();

    protected override void OnSpawn()
    {
        GameManager.Instance.LevelObjectsManager.AddLevelObject(Node);
        if (IsServer && !_isSpent.Value)
            Offer(GameManager.Instance.RunLedger);
        if (_isSpent.Value)
            ShowSpent();
    }

    protected override void OnStart() => _interactableObject.OnInteraction += TryInteract;

    // A hero uses the shrine where it stands.
    private void OnHandleUsedServerRpc()
    {
        if (!Authority.IsNear(Position))
            return;
        if (_isUsed)
            return;
        _isUsed = true;
        foreach (var creature in GetCreaturesInRange())
        {
            if (creature is not Player && _healing > 0)
                creature.HealthSystem.Heal(_healing);
        }
        _isSpent.Value = true;
        HandleUsedClientRpc();
        PlayEffectsClientRpc();
    }

    private void OnHandleUsedClientRpc()
    {
        foreach (var creature in GetCreaturesInRange())
        {
            if (creature is Player { IsPlayedHere: true, PlayerState: not PlayerState.Ghost } player)
                Bless(player);
        }
        ShowSpent();
    }

    private void ShowSpent()
    {
        _isUsed = true;
        _spriteRenderer.Sprite = _emptySprite;
        _glow?.Active = false;
        _interactableObject.IsInteractionEnabled = false;
    }

    private void Bless(Player player)
    {
        if (_healing > 0)
            player.PlayerNetworkManager.HandleHealServerRpc(_healing);
        if (_expBuff > 0)
            player.LevelSystem.AddExp(
                MathF.Floor(player.Statistics.GetStat(StatType.ExpMultiplier) * _expBuff),
                useMultiplier: false
            );
        if (_buffWrapper is not null)
            player.PlayerUI?.SelectionUI.Setup([.. _buffWrapper.Buffs]);
    }

    /// <summary>Each hero by it when it is used gains all of it, so it counts once for every hero.</summary>
    private void Offer(RunLedger ledger)
    {
        ledger.OfferExperience(_expBuff);
        if (_buffWrapper is not null)
            ledger.OfferBlessing();
    }

    private void OnPlayEffectsClientRpc()
    {
        _useParticle.Node.Active = true;
        _useParticle.Play();
        SoundManager.PlaySound(SoundManager.ShrineBlessing, Position);
    }
}
