namespace Ravenmoor.UI;

/// <summary>Shows one icon on a map. That of a teleport point is a button.</summary>
public sealed class MapIconUI : Component
{
    private const float SafeDistance = 15f;
    private const float TeleportDelay = 0.4f;
    private const float DarknessSeconds = 0.9f;
    private const float RefusalFontSize = 32f;

    [Authored]
    private Button _button = null!;

    [Authored]
    private ButtonSound _buttonSound = null!;

    [Authored]
    private ButtonTween _buttonTween = null!;

    private Player _player = null!;

    [Authored]
    public Image Image { get; } = null!;

    public MapIcon MapIcon { get; private set; } = null!;

    public void Initialize(MapIcon icon, Player player)
    {
        // Mostly it shows the same icon as it did the frame before, whose size and button stay as they were.
        (Image.Sprite, Image.Material) = (icon.GetSprite(), icon.Material);
        if (icon == MapIcon && player == _player)
            return;
        (MapIcon, _player) = (icon, player);
        Node.LocalScale = new Vector2(icon.GetIconSize());
        if (_button.Interactable == icon.IsTeleportPoint)
            return;
        _button.Interactable = Image.BlocksPointer = _buttonSound.Enabled = _buttonTween.Enabled = icon.IsTeleportPoint;
        _buttonTween.ResetButton();
    }

    protected override void OnCreate() => _button.Clicked += TryTeleport;

    private void TryTeleport()
    {
        var (player, destination) = (_player, MapIcon.Position);
        if (!player.IsOutOfCombat() || RavenmoorUtility.IsEnemyInRange(player, destination, SafeDistance))
        {
            var refusal = LocalizationManager.Instance.GetString("UI.CannotTeleport");
            // It stays on the map, off the quests and the legend beside it.
            var map = GetInParents<MapDisplayUI>()?.Node.Box?.Bounds;
            GameManager.Instance.UIManager.SpawnPopupText(
                refusal,
                Position,
                RefusalFontSize,
                RavenmoorColor.White,
                within: map
            );
            return;
        }
        var darkness = player.PlayerUI!.BlackScreen;
        darkness.Show();

        // In real time, since the open map has paused the game.
        Tween.After(player, TeleportDelay, () => player.TeleportPlayer(destination)).InRealTime();
        Tween.After(darkness, DarknessSeconds, darkness.Hide).InRealTime();
    }
}
