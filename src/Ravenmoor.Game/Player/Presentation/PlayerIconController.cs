/*
 * Passes the owner's class to the other peers by way of the server. The owner sends its class ID
 * at start and again on each class change; the server writes it to the replicated field, and that
 * field's change event redraws the icon.
 */
namespace Ravenmoor.PlayerSystem;

/// <summary>Shows the head of the player's class on every peer's map.</summary>
public sealed partial class PlayerIconController : NetComponent
{
    private readonly Replicated<int> _currentClassID = new();

    [Authored]
    private SpriteRenderer _iconImage = null!;

    [Authored]
    private Player _player = null!;

    [Rpc(4192200484, To.Server, From.Owner)]
    public partial void SendIconImageServerRpc(int classID);

    protected override void OnSpawn()
    {
        // Draws the value already held, because the handler added next hears only of later
        // changes.
        Show(_currentClassID.Value);
        _currentClassID.Changed += (_, classID) => Show(classID);
    }

    protected override void OnStart()
    {
        if (!IsOwner)
            return;
        Announce(_player.CurrentClass);
        _player.OnPlayerClassChanged += Announce;
    }

    private void OnSendIconImageServerRpc(int classID) => _currentClassID.Value = classID;

    private void Announce(PlayerClass playerClass) => SendIconImageServerRpc(playerClass.ID);

    private void Show(int classID)
    {
        // An ID that finds no class leaves the present sprite as it is.
        if (AssetManager.Instance.GetEditableObject<PlayerClass>(classID) is { } playerClass)
            _iconImage.Sprite = playerClass.Skin.HeadSprite;
    }
}
