/*
 * Fills the nickname and the dash pips from the Player found among its parents. Initialize
 * subscribes to that player's events, which from then on redraw both. The two toggles decide only
 * whether each is seen.
 */
namespace Ravenmoor.UI;

/// <summary>Over a hero: the nickname for the others to read, and the dashes left for its own player.</summary>
public sealed class PlayerCharacterUI : ElementUI
{
    private const float PipGrowSeconds = 0.2f;

    [Authored]
    private Label _nameText = null!;

    [Authored]
    private Node _dashParent = null!;

    private Player _player = null!;
    private bool _showsDashes;

    public void Initialize()
    {
        _player = GetInParents<Player>()!;
        _player.OnPlayerNameChanged += UpdateName;
        _player.Dash.OnDashUsagesChanged += UpdateDashes;
        UpdateName(_player.PlayerNickname);
    }

    public void ToggleNickname(bool isShown) => _nameText.Node.Active = isShown;

    public void ToggleDashes(bool areShown)
    {
        _showsDashes = areShown;
        UpdateDashes();
    }

    private void UpdateName(string nickname) => _nameText.Text = nickname;

    private void UpdateDashes()
    {
        // Before Initialize there is no player, which counts as no dashes left.
        var left = _player?.Dash.UsagesLeft ?? 0;
        for (var i = 0; i < _dashParent.Children.Length; i++)
        {
            var pip = _dashParent.Children[i];
            // Tested before Active is set below, so going from 1 to 2 dashes grows only the second
            // pip.
            if (i < left && !pip.IsActiveInScene)
            {
                pip.LocalScale = Vector2.Zero;
                pip.TweenScale(1f, PipGrowSeconds);
            }
            pip.Active = i < left;
        }
        _dashParent.Active = _showsDashes && left > 0;
    }
}
