/*
 * Drives the first hero through the tutorial by choosing one act a frame from what the screen and
 * the guide's lesson show. Play runs the whole loop itself, while PlayTo and Step leave the
 * stepping of the game to others; both come down to Think, then a flush of the hands. Think keeps
 * no plan between frames: it reads the world anew, so each helper does a little and is called
 * again until the lesson changes. What does last is the frame count, which sets rhythms, the time
 * of the next allowed press, and whether the guide has been seen.
 */
namespace Ravenmoor.Playtest;

/// <summary>
/// Plays the tutorial through the first player's keyboard and mouse, lesson by lesson as the guide gives them, or leaves
/// by the door at once. Like the bot, it reads what its peer knows but changes nothing except by pressing buttons.
/// </summary>
public sealed class TutorialPupil(Peer peer, bool isSkipping = false)
{
    private const float NearEnough = 0.5f;
    private const float ReachToUse = 0.8f;
    /// <summary>
    /// In real seconds, unlike Play's limit, which is in game time.
    /// </summary>
    private const float PressEvery = 0.6f;
    private const int HotbarSlots = 8;

    private readonly Hands _hands = Hands.Of(peer, peer.Player);
    private float _nextPress;
    private int _frame;
    /// <summary>
    /// Tells a guide who has not come yet, lesson "", from one who has gone, lesson "End".
    /// </summary>
    private bool _hasMetGuide;

    /// <summary>The guide's lesson at hand; once the guide has gone, the way out.</summary>
    public string Lesson => Guide?.CurrentTutorialID ?? (_hasMetGuide ? "End" : "");

    private Player Hero => peer.Player;

    private TutorialCharacter? Guide => peer.All<TutorialCharacter>().FirstOrDefault();

    private DialogueController? Speech => Guide?.Get<DialogueController>();

    private Node Area => peer.All<TutorialManager>().First().Node;

    /// <summary>
    /// Also true before the tutorial has begun, so Play must wait for that state first or its loop
    /// would end at once.
    /// </summary>
    public bool IsOver => GameManager.Instance.GameState != GameState.Tutorial;

    /// <summary>Plays until the village, and says how many seconds of game time that took.</summary>
    public double Play(float withinSeconds = 600f)
    {
        peer.Focus();
        // Taken before the wait for the tutorial to begin, so that wait counts towards both the
        // limit and the result.
        var began = Time.Now;
        peer.RunUntil(() => GameManager.Instance.GameState == GameState.Tutorial, withinSeconds: 30f);
        while (!IsOver)
        {
            if (Time.Now - began > withinSeconds)
                throw new TimeoutException(
                    $"The tutorial is still at '{Lesson}' after {withinSeconds} s: gate {Part("Exit Gate").Active}, state {GameManager.Instance.GameState}, {Hero.PlayerNickname} at {Hero.Position - Area.Position:F1} near {Hero.PlayerInteraction.CurrentInteractable?.Node} with {string.Join(", ", Hero.Inventory.GetSlots().Where(slot => !slot.IsEmpty()).Select(slot => slot.Wrapper))}."
                );
            peer.Focus();
            Think();
            _hands.Flush();
            peer.Step();
        }
        _hands.Rest();
        return Time.Now - began;
    }

    /// <summary>Plays on until the guide gives the lesson.</summary>
    public void PlayTo(string lesson, float withinSeconds = 200f) =>
        peer.RunUntil(
            () =>
            {
                // The condition itself plays a frame before it looks, so the hero may already have
                // acted once on the awaited lesson. The guide's own lesson is compared, so the
                // "End" that Lesson gives for a missing guide does not match.
                Step();
                return Guide?.CurrentTutorialID == lesson;
            },
            withinSeconds
        );

    /// <summary>Thinks and acts for one frame, for a caller that steps the game itself.</summary>
    public void Step()
    {
        peer.Focus();
        Think();
        _hands.Flush();
    }

    private void Think()
    {
        _frame++;
        _hasMetGuide |= Guide is not null;
        var ui = Hero.PlayerUI!;
        // The first case that holds takes the whole frame, so open windows are dealt with before
        // speech, and speech before the lesson.
        if (ui.CardSelection.IsVisible)
        {
            PickCard(ui);
            return;
        }
        if (ui.InteractionMenu.IsVisible && peer.FindBox("Interaction Menu/Open") is { } open)
        {
            ClickOn(open.Node);
            return;
        }
        if (GameManager.Instance.UIManager.TutorialWindow.IsVisible)
        {
            ClickOn(GameManager.Instance.UIManager.TutorialWindow.Get<Box>()!.Node.Find("Window/Close")!);
            return;
        }
        // Stands ahead of the speech case, so the door is made for even while the guide talks. In
        // the excepted lessons the pupil goes on as usual, and "SkipTutorial" leads to Leave
        // below.
        if (isSkipping && Lesson is not ("" or "Greetings" or "SkipTutorial") && Guide is { IsRunning: true })
        {
            UseThing(Part("Skip Door"));
            return;
        }
        if (Speech is { IsTextShowing: true })
        {
            DismissLine();
            return;
        }
        switch (Lesson)
        {
            case "Movement":
                // Thirty frames one way, thirty back: frames 30 to 59 go left, 60 to 89 right.
                _hands.Walk(_frame / 30 % 2 == 0 ? Vector2.UnitX : -Vector2.UnitX);
                if (_frame % 20 == 0)
                    _hands.Tap("Dash");
                break;
            case "Attack":
                Break(Part("Sword Box"));
                break;
            case "Item":
                PickUp("Short Sword");
                break;
            case "Inventory":
            case "ItemDetails":
                EquipFromHotbar("Short Sword");
                break;
            case "BaseStats":
                // Drinking waits until no such potion lies about, since PickUp is true while one
                // does.
                if (!PickUp("Strength Potion", "Dexterity Potion", "Intelligence Potion"))
                    UseFromHotbar("Strength Potion", "Dexterity Potion", "Intelligence Potion");
                break;
            case "Chests":
                OpenChests();
                break;
            case "Exp":
                if (!PickUp("Tutorial Book"))
                    UseFromHotbar("Tutorial Book");
                break;
            case "Level":
                Press("CardSelection");
                break;
            case "FirstEnemy":
                if (
                    EntityManager.Instance.GetCharacters().FirstOrDefault(foe => foe.Exists() && !foe.IsDead) is { } foe
                )
                    Break(foe.Node);
                break;
            case "End":
            case "SkipTutorial":
                Leave();
                break;
            default:
                // A lesson not named above leaves the hero standing, and in Play that ends in the
                // timeout.
                _hands.Rest();
                break;
        }
    }

    private Node Part(string name) => Area.Find(name)!;

    // A line that waits is dismissed with the interaction key, away from whatever else that key would use.
    private void DismissLine()
    {
        _hands.Walk(Vector2.Zero);
        if (!Hero.PlayerInteraction.HasAnyInteractableInRange)
            Press("Interaction");
        else
            _hands.Walk(Vector2.UnitX);
    }

    /// <summary>
    /// Steers straight at the point for one frame and is true once within reach. Testing the reach
    /// first also keeps a zero length from Normalize. From (0, 0) to (3, 4) the length is 5, so the
    /// hero walks (0.6, 0.8).
    /// </summary>
    private bool WalkTo(Vector2 point, float reach = NearEnough)
    {
        var way = point - Hero.Position;
        if (way.Length() <= reach)
        {
            _hands.Walk(Vector2.Zero);
            return true;
        }
        _hands.Walk(Vector2.Normalize(way));
        return false;
    }

    private void Break(Node target)
    {
        if (!target.Exists() || !target.Active)
            return;
        if (!WalkTo(target.Position, 1.2f))
            return;
        _hands.Aim(target.Position + new Vector2(0f, 0.4f));
        // Held for six frames of every ten and let go for four, so that the attack is pressed
        // afresh.
        _hands.Hold("Attack", isHeld: _frame % 10 < 6);
    }

    /// <summary>
    /// True means that a named item still lies in the world, not that it has been taken; callers go
    /// on to the next act on false.
    /// </summary>
    private bool PickUp(params string[] names)
    {
        var item = peer.All<WorldItem>()
            .Where(each => each.IsRunning && names.Contains(each.Wrapper.Item?.AssetName))
            .MinBy(each => Vector2.Distance(each.Position, Hero.Position));
        if (item is null)
            return false;
        UseThing(item.Node);
        return true;
    }

    private void UseThing(Node thing)
    {
        // Within reach the hero stops and presses. The second test serves a thing whose middle
        // cannot be reached: the hero keeps pushing towards it and presses as soon as it is the
        // current interactable.
        if (
            WalkTo(thing.Position, ReachToUse)
            || Hero.PlayerInteraction.CurrentInteractable?.Node.IsWithin(thing) == true
        )
            Press("Interaction");
    }

    private void EquipFromHotbar(string name)
    {
        if (Hero.Equipment.GetWeaponItemWrapper().Item?.AssetName == name)
            return;
        UseFromHotbar(name);
    }

    private void UseFromHotbar(params string[] names)
    {
        var slots = Hero.Inventory.GetSlots();
        for (var index = 0; index < HotbarSlots; index++)
        {
            if (names.Contains(slots[index].Wrapper.Item?.AssetName) && Time.RealNow >= _nextPress)
            {
                // The delay starts only if the hotbar took the press; otherwise the next frame
                // tries again. The lowest matching slot wins, whatever the order of the names.
                if (_hands.UseHotbar(index))
                    _nextPress = Time.RealNow + PressEvery;
                return;
            }
        }
    }

    private void OpenChests()
    {
        // With a key in hand, a bomb on the ground waits until the key is gone from the inventory.
        if (!Hero.Inventory.HasItem(new ItemWrapper(AssetManager.Instance.GetItem("Key"))))
        {
            if (PickUp("Key", "Bomb"))
                return;
        }
        var locked = Part("Locked Chest");
        if (locked.Exists())
        {
            UseThing(locked);
            return;
        }
        var stone = Part("Stone Chest");
        if (!stone.Exists())
            return;
        // The bomb is used from a spot about 0.95 from the chest's middle.
        if (WalkTo(stone.Position + new Vector2(-0.9f, -0.3f), 0.3f))
            UseFromHotbar("Bomb");
    }

    private void Leave()
    {
        var portal = peer.All<StagePortal>().MinBy(each => Vector2.Distance(each.Position, Hero.Position))!.Position;
        var gate = Part("Exit Gate");
        if (gate.Active)
        {
            _hands.Rest();
            return;
        }
        // Through the gap where the gate stood, then on to the portal.
        var (before, after) = (gate.Position + new Vector2(-1f, 0.25f), gate.Position + new Vector2(1f, 0.25f));
        // The stage is judged by X alone. With the gate at X 10, the hero makes for 9 while below
        // 8.5, for 11 while below 10.7, then for the portal. Each reach is smaller than its margin
        // (0.3 against 0.5, 0.2 against 0.3), so the hero cannot stop short of the next stage.
        if (Hero.Position.X < before.X - 0.5f)
            WalkTo(before, 0.3f);
        else if (Hero.Position.X < after.X - 0.3f)
            WalkTo(after, 0.2f);
        else if (WalkTo(portal + new Vector2(0f, -0.2f), ReachToUse))
            Press("Interaction");
    }

    private void PickCard(PlayerUI ui)
    {
        if (ui.CardSelection.Cards.FirstOrDefault(card => card.CanBePicked) is { } card)
            ClickOn(card.Node);
    }

    private void ClickOn(Node target)
    {
        _hands.Walk(Vector2.Zero);
        if (Time.RealNow < _nextPress)
            return;
        var center = target.Get<Box>()!.Bounds.Center;
        // The pointer is moved on every frame that gets here, but a click needs PointAt to be true
        // on a fifteenth frame. Clicks heed the press delay without starting one.
        if (_hands.PointAt(center) && _frame % 15 == 0)
            peer.Click(center);
    }

    private void Press(string action)
    {
        // A press that comes too soon is dropped, not queued; callers ask again each frame. The
        // delay is shared with the hotbar, so a press at 10.0 holds both back until 10.6.
        if (Time.RealNow < _nextPress)
            return;
        _hands.Tap(action);
        _nextPress = Time.RealNow + PressEvery;
    }
}
