namespace Ravenmoor.Stages;

// A secret door may want a key or a bomb. Once open it is open for everyone, for good.
public sealed partial class StagePortal : IDamagable
{
    private const string KeySuffix = " - <sprite=10>";

    [Authored]
    private bool _requiresKey;

    [Authored]
    private bool _requiresBomb;

    [Authored]
    private LocalizedString _unlockedChestString;

    [Authored]
    private LocalizedString _stoneChestString;

    /// <summary>It wants a key or a bomb still.</summary>
    public bool IsLocked => !_isUsable;

    public void TakeDamage(DamageInfo damageInfo)
    {
        if (IsServer && _requiresBomb && damageInfo.IsBombDamage())
            SetUnlockedClientRpc();
    }

    public void SpawnInformationText(string text) =>
        FloatingText.Notice(GameplaySettings.Instance.PortalNotice, Position, text);

    [Rpc(3239857861, To.Server, From.Anyone)]
    public partial void SetUnlockedServerRpc();

    // The hero spends a key of its own, at the lock. The host's own hero has opened its copy already.
    private void OnSetUnlockedServerRpc()
    {
        var isAtLock = Authority.IsHostSending || IsLocked && Authority.IsNear(Position);
        if (_requiresKey && isAtLock && Authority.SpendsAKey())
            SetUnlockedClientRpc();
    }

    [Rpc(4224258166, To.Everyone, From.Server)]
    public partial void SetUnlockedClientRpc();

    private void OnSetUnlockedClientRpc() => Unlock();

    private void SetUpLock()
    {
        (_isUsed, _isUsable) = (false, !_requiresKey && !_requiresBomb);
        if (_requiresKey)
            _interactableObject.SetSuffix(KeySuffix);
    }

    private void TryLock(Player player)
    {
        var key = new ItemWrapper(AssetManager.Instance.KeyItem, 1);
        if (_requiresBomb)
            SpawnInformationText(_stoneChestString.Text);
        else if (!player.Inventory.HasItem(key))
            SpawnInformationText(LocalizationManager.Instance.UseKeyToOpen);
        else
        {
            // Without waiting for the server, or a second press would spend a second key.
            Unlock();
            SetUnlockedServerRpc();
            SoundManager.PlaySound(SoundManager.OpenChestSound, Position);
            player.Inventory.RemoveItem(key);
            RavenmoorNetwork.Instance.SpawnEffectServerRpc(Position, SpawnEffectType.WhiteDust);
            SpawnInformationText(_unlockedChestString.Text);
        }
    }

    private void Unlock()
    {
        _isUsable = true;
        _renderer?.Sprite = _unlockedSprite;
        _interactableObject.SetSuffix("");
    }
}
