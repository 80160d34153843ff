namespace Ravenmoor.Flow;

/// <summary>Covers the gameplay scene while its state or its stage changes.</summary>
public sealed partial class LoadingScreenUI : ElementUI
{
    public void ToggleScreen(bool show, int stageIndex, GameState state) { }

    public override void Hide()
    {
        base.Hide();
        GameManager.Instance.MenuBackground.Node.Active = false;
    }

    protected override void OnCreate() => HideCanvasGroup();
}
