/*
 * Asks the interacting player a yes-or-no question and, on yes, runs a timed routine that covers
 * the screen, starts the tutorial through GameManager and gives control back. OnStart switches the
 * node off when the mode is multiplayer or split screen is on.
 */
namespace Ravenmoor.Progression;

/// <summary>The villager who offers to walk a player through the tutorial again. Absent online and in split screen.</summary>
public sealed class TutorialHUBCharacter : InteractableObject
{
    private const float FadeSeconds = 1f;
    private const float SettleSeconds = 0.5f;

    public override void HandleInteract(Player player)
    {
        base.HandleInteract(player);
        var words = LocalizationManager.Instance;
        PopupWindowUI.Create(
            PopupWindowData.YesOrNo(
                words.GetString("TutorialCharacter.StartTutorial"),
                () => StartRoutine(HandleTutorialSequence(player))
            )
        );
    }

    protected override void OnStart()
    {
        base.OnStart();
        var system = SystemManager.Instance;
        if (system.MenuData.GameMode == GameMode.Multiplayer || system.IsSplitScreenEnabled)
            Node.Active = false;
    }

    private IEnumerator<Wait> HandleTutorialSequence(Player player)
    {
        // This object is the key of the block, so the same reference has to be handed to
        // RemoveInputBlocker at the end.
        player.InputHandler?.AddInputBlocker(this);
        player.PlayerUI?.BlackScreen.Show();
        yield return Wait.RealSeconds(FadeSeconds);
        // Started as a routine of its own and not waited for: the black screen lifts FadeSeconds
        // later, whether or not StartTutorial has finished.
        StartRoutine(GameManager.Instance.StartTutorial(player));
        yield return Wait.RealSeconds(FadeSeconds);
        player.PlayerUI?.BlackScreen.Hide();
        yield return Wait.RealSeconds(SettleSeconds);
        player.InputHandler?.RemoveInputBlocker(this);
    }
}
