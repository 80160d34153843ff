namespace Ravenmoor.Flow;

/// <summary>The figure of one class in the village. Walking up to it describes the class; using it switches to it.</summary>
public sealed class LobbyPlayer : InteractableObject
{
    [Authored]
    private PlayerClass _class = null!;

    [Authored]
    private PlayerRenderer _renderer = null!;

    /// <summary>The parts that turn to shadow while the class is unknown.</summary>
    [Authored]
    private SpriteRenderer[] _spriteRenderers = [];

    public PlayerClass PlayerClass => _class;

    private bool IsDiscovered => SystemManager.Instance.SaveManager.IsClassDiscovered(_class);

    public override LocalizedString GetHeader() => _class.LocalizedName;

    public override bool ShowInteractions(Player player) => IsDiscovered;

    public override void OnStartInteract(Player player)
    {
        base.OnStartInteract(player);
        player.PlayerUI?.CharacterDescription.Setup(_class, IsDiscovered);
    }

    public override void OnStopInteract(Player player)
    {
        base.OnStopInteract(player);
        player.PlayerUI?.CharacterDescription.Hide();
    }

    public override void HandleInteract(Player player)
    {
        if (IsDiscovered)
            base.HandleInteract(player);
    }

    public void UpdateColor(Color color)
    {
        foreach (var part in _spriteRenderers)
            part.Color = color;
    }

    protected override void OnStart()
    {
        base.OnStart();
        _renderer.SetPlayerSkin(_class.Skin);
        _renderer.SetWeapon(_class.StartingItems.Select(stack => stack.Item).OfType<WeaponItem>().FirstOrDefault(), 0);
    }
}
