namespace Ravenmoor.UI;

public sealed partial class CharacterUI
{
    [Authored]
    private RelationMarker? _relationMarker;

    private SpriteRenderer? _mapIcon;
    private bool _hasRelationIcon;

    public void OverrideIcon(Sprite sprite)
    {
        if (!_mapIcon.Exists())
            SetMapIcon(AssetManager.Instance.MapIcon, showsRelation: false);
        _mapIcon!.Sprite = sprite;
        _hasRelationIcon = false;
    }

    public void DisableOverrideIcon()
    {
        SetMapIcon(AssetManager.Instance.MapIcon, showsRelation: true);
        RefreshRelations(default);
    }

    private void HandleTagAdded(EntityTag tag)
    {
        if (tag == EntityTag.KillQuestTarget)
            SetupMapIcon(Character!);
    }

    private void SetupMapIcon(Character character)
    {
        var assets = AssetManager.Instance;
        var data = character.CharacterData;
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
        if (!character.Collider.Enabled)
        {
            SetMapIcon(null, showsRelation: false);
            return;
        }
        if (_relationMarker is not { IsRunning: true } marker)
            return;
        var views = GameManager.Instance.GetPlayerViews();
        for (var i = 0; i < RelationMarker.Viewers; i++)
        {
            if (views[i] is not { } player)
                continue;
            if (!_mapIcon.Exists())
                SetupMapIcon(character);
            var status = AssetManager.Instance.GetStatusIcon(
                character.RelationshipManager.GetRelationWithCreature(player)
            );
            marker.Show(i, status);
            if (_hasRelationIcon)
                _mapIcon!.Sprite = status;
        }
    }
}
