namespace Ravenmoor.Playtest;

// Fallen friends: a hero who can spare the coins, or some of its own life, raises a ghost that comes near.
public sealed partial class Bot
{
    private const float RaiseRange = 10f;

    // What is left after sharing life must see the hero through a fight.
    private const float SpareLifeShare = 0.6f;

    private float _nextRaise;
    private int _raised;

    /// <summary>Goes to a fallen friend nearby and raises them. False when there is none that it can raise.</summary>
    private bool RaiseFallen()
    {
        if (hero.PlayerState == PlayerState.Ghost || Time.Now < _nextRaise)
            return false;
        var fallen = Game
            .Players.Where(player =>
                player != hero
                && player.PlayerState == PlayerState.Ghost
                && player.Position.DistanceTo(hero.Position) < RaiseRange
                && WayToRaise(player) is not null
            )
            .MinBy(player => player.Position.DistanceTo(hero.Position));
        if (fallen?.GetInChildren<InteractableObject>() is not { } use)
            return false;
        if (hero.PlayerInteraction.CurrentInteractable == use)
        {
            Begin(Raise(fallen));
            _nextRaise = Time.Now + 1f;
        }
        else if (!WalkTo(use.Position, UsingReach))
        {
            _nextRaise = Time.Now + 3f;
            return false;
        }
        return true;
    }

    /// <summary>
    /// How it would pay, if it can: coins first, else life while plenty is left. A gamepad's menu starts on the coins,
    /// so a gamepad pays only with them.
    /// </summary>
    private ReviveInteractionData? WayToRaise(Player ghost)
    {
        var menu = new InteractionData();
        ghost.GetInChildren<PlayerInteractionSystem>()?.SetupInteraction(menu);
        var ways = menu.GetInteractionsData<ReviveInteractionData>();
        return ways.Find(way => way.ReviveType == ReviveType.Cost && hero.CanPay(way.Value))
            ?? (
                _hands is KeyboardHands
                    ? ways.Find(way =>
                        way.ReviveType == ReviveType.Health
                        && hero.HealthSystem.Health - way.Value >= SpareLifeShare * hero.HealthSystem.MaxHealth
                    )
                    : null
            );
    }

    private IEnumerable<object?> Raise(Player ghost)
    {
        if (WayToRaise(ghost) is not { } way)
            yield break;
        foreach (var frame in Press("Interaction"))
            yield return frame;
        var choice =
            _hands is KeyboardHands
                ? peer.FindBox(
                    way.ReviveType == ReviveType.Cost ? "Interaction Menu/Revive" : "Interaction Menu/ShareLife"
                )
                : null;
        foreach (var frame in choice is null ? Press("Submit") : ClickAt(() => choice.Bounds.Center))
            yield return frame;
        if (ghost.PlayerState != PlayerState.Ghost)
            _raised++;
    }
}
