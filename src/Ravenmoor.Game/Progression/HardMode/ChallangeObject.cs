namespace Ravenmoor.Progression;

/// <summary>The stone in the village at which the host sets up the next run.</summary>
public sealed class ChallangeObject : InteractableObject
{
    private const float GlowRange = 4.25f;
    private const float GlowSeconds = 0.4f;

    [Authored]
    private SpriteRenderer _spriteRenderer = null!;

    [Authored]
    private Color _baseColor = Color.White;

    [Authored]
    private Color _playerClosePlayer = Color.White;

    /// <summary>Draws the eye until the stone has been approached once.</summary>
    [Authored]
    private Node _firstInteractionPointer = null!;

    private bool _isPlayerClose;

    private static SaveManager Save => SystemManager.Instance.SaveManager;

    public override void OnStartInteract(Player player)
    {
        base.OnStartInteract(player);
        _firstInteractionPointer.Active = false;
        Save.AddVisitedPointerPlace(GameplayPointerPlaces.ChallangeObject);
    }

    public override void HandleInteract(Player player)
    {
        if (!player.IsServer)
            return;
        base.HandleInteract(player);
        GameManager.Instance.UIManager.ChallangeMode.Show();
    }

    protected override void OnStart()
    {
        base.OnStart();
        _spriteRenderer.Color = _baseColor;
        _firstInteractionPointer.Active = !Save.HasVisitedPointerPlace(GameplayPointerPlaces.ChallangeObject);
        TickSystem.RegisterTick(TickType.Slow, UpdateSprite);
    }

    protected override void OnDestroy() => TickSystem.UnregisterTick(TickType.Slow, UpdateSprite);

    private void UpdateSprite(TickData tick)
    {
        if (Singleton<GameManager>.Existing?.GetLocalPlayer() is not { } player)
            return;
        var isClose = Vector2.Distance(player.Position, Position) <= GlowRange;
        if (isClose != _isPlayerClose)
            _spriteRenderer.TweenColor(isClose ? _playerClosePlayer : _baseColor, GlowSeconds);
        _isPlayerClose = isClose;
    }
}
