namespace Ravenmoor.UI;

/// <summary>A monster's dot, which stands out while there is a bounty on its kind.</summary>
public sealed class EnemyMapIcon : MapIcon
{
    [Authored]
    private Sprite _wantedSprite = null!;

    private Creature? _creature;

    public override Sprite? GetSprite() =>
        _creature is not null && GameManager.Instance.QuestManager.IsWanted(_creature)
            ? _wantedSprite
            : base.GetSprite();

    protected override void OnStart() => _creature = GetInParents<Creature>();
}
