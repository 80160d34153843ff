/*
 * Keeps the character's map icon, its health bar fill and a relation marker for each view in step
 * with how it stands to the players. SetMapIcon replaces the icon and records in _hasRelationIcon
 * whether RefreshRelations may overwrite its sprite. OverrideIcon clears that flag so that its own
 * sprite stays, and DisableOverrideIcon puts a relation icon back and refreshes straight away.
 */
namespace Ravenmoor.UI;

public sealed partial class CharacterUI
{
    [Authored]
    private RelationMarker? _relationMarker;

    /// <summary>The health bar's fill, which takes the colour of how the creature stands to the players.</summary>
    [Authored]
    private Image? _healthFill;

    private SpriteRenderer? _mapIcon;
    private bool _hasRelationIcon;

    public void OverrideIcon(Sprite sprite)
    {
        // The icon is destroyed along with a dying entity while this field still refers to it, so
        // Exists is asked rather than a plain null test.
        if (!_mapIcon.Exists())
            SetMapIcon(AssetManager.Instance.MapIcon, showsRelation: false);
        _mapIcon!.Sprite = sprite;
        _hasRelationIcon = false;
    }

    public void DisableOverrideIcon()
    {
        SetMapIcon(AssetManager.Instance.MapIcon, showsRelation: true);
        // RefreshRelations never reads its tick, so a default one will do.
        RefreshRelations(default);
    }

    // A follower shows the relation-status sprite of a friend, whatever it thinks of anyone.
    private void MarkAsFollower(bool isMarked)
    {
        if (isMarked)
            OverrideIcon(AssetManager.Instance.GetStatusIcon(RelationType.Friendly));
        else
            DisableOverrideIcon();
    }

    private void HandleTagAdded(EntityTag tag)
    {
        // A character can become a quest target after its icon was made, so the icon is chosen
        // anew.
        if (tag == EntityTag.KillQuestTarget)
            SetupMapIcon(Character!);
    }

    private void SetupMapIcon(Character character)
    {
        var assets = AssetManager.Instance;
        var data = character.CharacterData;
        // Tested first, so a boss that is also a quest target gets the kill pointer, and loses its
        // interaction too. Of the rest, only monsters that are not bosses get a pointer that
        // ignores relations.
        if (character.HasTag(EntityTag.KillQuestTarget))
        {
            SetMapIcon(assets.LocationKillPointer, showsRelation: false);
            character.InteractableObject?.IsInteractionEnabled = false;
        }
        else if (data.IsBoss || data.CharacterGroup.Type != CharacterGroupType.Monster)
            SetMapIcon(assets.MapIcon, showsRelation: true);
        else
            SetMapIcon(assets.EnemyPointer, showsRelation: false);
    }

    private void SetMapIcon(Template? icon, bool showsRelation)
    {
        // The old icon goes first, so a null template simply leaves the character without one.
        _mapIcon?.Node.Destroy();
        _mapIcon = icon?.Instantiate<SpriteRenderer>(_entity?.Node ?? Node);
        _hasRelationIcon = showsRelation;
        if (_mapIcon is not null)
            _entity?.AddObjectToDestroyOnDeath(_mapIcon.Node);
    }

    private void RefreshRelations(TickData tick)
    {
        if (Character is not { } character)
            return;
        // With its collider off the character has no map icon; once the collider is on again, the
        // Exists check in the loop below builds a new one.
        if (!character.Collider.Enabled)
        {
            SetMapIcon(null, showsRelation: false);
            return;
        }
        // Without a running marker the map icon and health fill are not refreshed either.
        if (_relationMarker is not { IsRunning: true } marker)
            return;
        var views = GameManager.Instance.GetPlayerViews();
        // The index stands for both the view and its place in the marker, so a view without a
        // player is skipped without shifting the others.
        for (var i = 0; i < RelationMarker.Viewers; i++)
        {
            if (views[i] is not { } player)
                continue;
            if (!_mapIcon.Exists())
                SetupMapIcon(character);
            var relation = character.RelationshipManager.GetRelationWithCreature(player);
            var status = AssetManager.Instance.GetStatusIcon(relation);
            marker.Show(i, status);
            if (_hasRelationIcon)
                _mapIcon!.Sprite = status;
            // One bar for every view: like the map icon, it ends with the last player's.
            _healthFill?.Sprite = AssetManager.Instance.GetHealthFill(relation);
        }
    }
}
