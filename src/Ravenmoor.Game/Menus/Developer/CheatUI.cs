namespace Ravenmoor.Menus;

/// <summary>A developer's panel: a button for every creature, which sets one down by the hero, and one for god mode.</summary>
public sealed class CheatUI : Component
{
    [Authored]
    private Node _contentTransform = null!;

    [Authored]
    private Template _cheatButtonPrefab = null!;

    [Authored]
    private Button _godModeButton = null!;

    public void HandleGodMode() => CheatManager.Instance?.ToggleGodMode();

    protected override void OnStart()
    {
        foreach (
            var template in AssetManager.Instance.GetAllSpawnableEntities().Where(template => template.Has<Character>())
        )
        {
            var button = _cheatButtonPrefab.Instantiate<Button>(_contentTransform);
            button.Node.GetInChildren<Label>()!.Text = template.Name;
            button.Clicked += () => CheatManager.Instance?.SpawnMob(template.Name, 1);
        }
        _godModeButton.Clicked += HandleGodMode;
    }
}
