namespace Ravenmoor.Playtest;

// Fallen friends: a hero who can spare the coins, or some of its own life, raises a ghost that comes near.
public sealed partial class Bot
{
    private const float RaiseRange = 10f;

    // What is left after sharing life must see the hero through a fight.
    private const float SpareLifeShare = 0.6f;

    // Standing by a ghost this long without its prompt in focus, it gives up on raising for a while, as a player would:
    // in a crowd or past a corner the prompt may not come.
    private const float FocusPatience = 3f;
    private const float RaiseRetrySeconds = 10f;

    private float _nextRaise;
    private float? _besideGhostSince;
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
        {
            _besideGhostSince = null;
            return false;
        }
        if (hero.PlayerInteraction.CurrentInteractable == use)
        {
            Begin(Raise(fallen));
            (_nextRaise, _besideGhostSince) = (Time.Now + 1f, null);
        }
        else if (WaitedBesideTooLong(use))
        {
            (_nextRaise, _besideGhostSince) = (Time.Now + RaiseRetrySeconds, null);
            return false;
        }
        else if (!WalkTo(use.Position, UsingReach))
        {
            _nextRaise = Time.Now + 3f;
            return false;
        }
        return true;
    }

    private bool WaitedBesideTooLong(InteractableObject use)
    {
        if (hero.Position.DistanceTo(use.Position) > UsingReach)
            _besideGhostSince = null;
        else
            _besideGhostSince ??= Time.Now;
        return Time.Now - _besideGhostSince >= FocusPatience;
    }

    /// <summary>How it would pay, if it can: coins first, else life while plenty is left.</summary>
    private ReviveInteractionData? WayToRaise(Player ghost)
    {
        var menu = new InteractionData();
        ghost.GetInChildren<PlayerInteractionSystem>()?.SetupInteraction(menu);
        var ways = menu.GetInteractionsData<ReviveInteractionData>();
        return ways.Find(way => way.ReviveType == ReviveType.Cost && hero.CanPay(way.Value))
            ?? ways.Find(way =>
                way.ReviveType == ReviveType.Health
                && hero.HealthSystem.Health - way.Value >= SpareLifeShare * hero.HealthSystem.MaxHealth
            );
    }

    private IEnumerable<object?> Raise(Player ghost)
    {
        if (WayToRaise(ghost) is not { } way)
            yield break;
        foreach (var frame in Press("Interaction"))
            yield return frame;
        var choice = peer.FindBox(
            way.ReviveType == ReviveType.Cost ? "Interaction Menu/Revive" : "Interaction Menu/ShareLife"
        );
        var picking =
            choice is null ? Press("Submit")
            : _hands is KeyboardHands ? ClickAt(() => choice.Bounds.Center)
            : SelectAndSubmit(choice);
        foreach (var frame in picking)
            yield return frame;
        if (ghost.PlayerState != PlayerState.Ghost)
            _raised++;
    }

    // A gamepad's menu starts on its first choice, and the pad's cross steps the selection on from there.
    private IEnumerable<object?> SelectAndSubmit(Box choice)
    {
        const int MostSteps = 4;
        var target = choice.GetInParents<Widget>();
        for (var steps = 0; target is { SelectedBy: null } && steps < MostSteps; steps++)
        {
            _hands.StepTowards(target);
            foreach (var frame in Pause(0.2f))
                yield return frame;
        }
        foreach (var frame in Press("Submit"))
            yield return frame;
    }
}
