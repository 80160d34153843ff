/*
 * Leads the player through the tutorial as a chain of routines. Prepare hides the props and hooks
 * the events, then RunFirstTutorial starts HandleTutorial, which waits for one lesson after
 * another. A lesson shows its line, sets its task and polls CanGoFurther, while event handlers
 * raise the flags and counters that it reads. Some lessons also add a quest and raise
 * OnTutorialPartCompleted, to which a TutorialObjective listens. The skip door stops all of this
 * and runs SkipTutorial instead.
 */
namespace Ravenmoor.Progression;

/// <summary>
/// The guide of the tutorial, who teaches one thing at a time and lets the player go on only once it is done. It runs
/// on the host, for a single player, and is not networked.
/// </summary>
public sealed partial class TutorialCharacter : Component
{
    private const float StartDelay = 2f;
    private const float ShortPause = 0.25f;

    // A line that passes once it is typed, with no task to hold it, stays up this much longer before the next.
    private const float ReadPause = 2.5f;
    private const float StepPause = 1f;
    private const float LongPause = 1.25f;
    /// <summary>
    /// The least time the chest line stands before the chests are checked.
    /// </summary>
    private const float ChestHintSeconds = 5f;
    private const float EndPause = 2f;
    private const float EnemyCallSeconds = 1.5f;
    private const float WarningScale = 2f;
    private const float WarningSeconds = 1f;
    /// <summary>
    /// Compared with the sum of the movement magnitude over frames, not with a distance or a time.
    /// </summary>
    private const float MovementNeeded = 3f;
    private const int DashesNeeded = 2;
    private const int PotionsNeeded = 3;

    [Authored]
    private DialogueController? _dialogueController;

    [Authored]
    private InteractableObject _skipTutorialDoor = null!;

    [Authored]
    private Quest _movementQuest = null!;

    [Authored]
    private Quest _destroyChestQuest = null!;

    [Authored]
    private Quest _defeatEnemyQuest = null!;

    [Authored]
    private WorldObject _swordChestBox = null!;

    [Authored]
    private WorldObject _fireWandChestBox = null!;

    /// <summary>
    /// Used again later for the bomb and the experience book, as the dexterity spawn is for the
    /// key.
    /// </summary>
    [Authored]
    private Node _strengthPotionSpawn = null!;

    [Authored]
    private ItemWrapper _strengthPotion = null!;

    [Authored]
    private Node _dexterityPotionSpawn = null!;

    [Authored]
    private ItemWrapper _dexterityPotion = null!;

    [Authored]
    private Node _intelligencePotionSpawn = null!;

    [Authored]
    private ItemWrapper _intelligencePotion = null!;

    [Authored]
    private Node _firstEnemySpawn = null!;

    [Authored]
    private CharacterData _firstEnemyData = null!;

    [Authored]
    private CharacterProjectileData _firstEnemySpawnProjectile;

    [Authored]
    private ItemWrapper _expBook = null!;

    [Authored]
    private ItemWrapper _bombItem = null!;

    [Authored]
    private ItemWrapper _keyItem = null!;

    /// <summary>
    /// Its length is also the number of openings that the "Chests" lesson asks for.
    /// </summary>
    [Authored]
    private List<Chest> _chests = [];

    /// <summary>Stands before the way out until the lesson is over.</summary>
    [Authored]
    private InteractableObject _doorObject = null!;

    private float _currentMovementValue;
    private int _currentDashCounter;
    /// <summary>
    /// The gate between lessons. A lesson that waits for a deed lowers it and something raises it
    /// once the deed is done; it then stays up, so a lesson that does not lower it is held only by
    /// its text and its task.
    /// </summary>
    private bool _canGoFurther;
    /// <summary>
    /// Raised by the pickup of any bound item, and lowered again only by Experience.
    /// </summary>
    private bool _itemPickedup;
    private int _potionsPickedup;
    private int _chestsOpenedCounter;
    private string _currentTutorialID = "";
    private bool _isPrepared;
    /// <summary>
    /// Set by HandleTutorial before the first lesson; the lessons use it without a null check.
    /// </summary>
    private Player? _player;

    /// <summary>Completes the quest of the lesson at hand.</summary>
    public event Action? OnTutorialPartCompleted;

    /// <summary>The dialogue id of the lesson at hand, or empty before the first.</summary>
    public string CurrentTutorialID => _currentTutorialID;

    private static RavenmoorNetwork Network => RavenmoorNetwork.Instance;

    /// <summary>
    /// Raises the event without touching the gate, so the lesson itself still waits for
    /// CanGoFurther.
    /// </summary>
    public void CompletePart() => OnTutorialPartCompleted?.Invoke();

    /// <summary>
    /// Prepare must come first: without its hook on the sword box, Attack would wait for a gate
    /// that breaking the box does not raise.
    /// </summary>
    public void RunFirstTutorial() => StartRoutine(HandleTutorial());

    /// <summary>Hides what comes later and listens to the doors and chests. It runs once, before the first lesson.</summary>
    public void Prepare()
    {
        if (_isPrepared)
            return;
        _isPrepared = true;
        GameManager.Instance.StageManager.CurrentStageIndexVariable = 0;
        HideText();
        // The boxes and chests come back through Appear, in the lessons that need them: the sword
        // box in Attack, the wand box in Inventory and the chests in Chests.
        _fireWandChestBox.Node.Active = false;
        _swordChestBox.Node.Active = false;
        _swordChestBox.OnDestroyed += HandleSwordChestBoxDestroyed;
        _doorObject.IsInteractionEnabled = false;
        _skipTutorialDoor.OnInteraction += HandleSkipTutorial;
        foreach (var chest in _chests)
        {
            chest.Node.Active = false;
            chest.OnChestOpened += HandleChestOpened;
        }
    }

    public static string FormatImportantText(string text) =>
        "<style=\"h1\"><tn><bounce a=0.15 f=0.5>" + text + "</bounce></tn></style>";

    /// <summary>
    /// The id does double duty: it picks the dialogue and its arguments, and once stored it picks
    /// the task in IsCurrentTaskFinished. Renaming one means changing the switches as well.
    /// </summary>
    public void ShowText(string id)
    {
        _dialogueController?.ShowDialogue(id, ArgumentsFor(id));
        _currentTutorialID = id;
    }

    /// <summary>
    /// Needs three things at once: the text is finished, the gate is up and the task of the current
    /// id is done. A missing dialogue controller counts as finished text.
    /// </summary>
    public bool CanGoFurther() =>
        _dialogueController?.IsTextShowing != true && _canGoFurther && IsCurrentTaskFinished();

    /// <summary>
    /// An id without a case has no task of its own and counts as finished. For "Movement", three
    /// frames at magnitude 1 reach the 3 needed, yet it stays unfinished until the second dash.
    /// </summary>
    public bool IsCurrentTaskFinished() =>
        _currentTutorialID switch
        {
            "Movement" => _currentMovementValue >= MovementNeeded && _currentDashCounter >= DashesNeeded,
            "Item" => _itemPickedup,
            "Chests" => _chestsOpenedCounter >= _chests.Count,
            _ => true,
        };

    public IEnumerator<Wait> WaitForCanGoFurther()
    {
        // Ends at once, without a frame's wait, if the way is already free.
        while (!CanGoFurther())
            yield return Wait.NextFrame;
    }

    public void HandleChestOpened(Player? player) => _chestsOpenedCounter++;

    public void HandleDashUsed(Player player) => _currentDashCounter++;

    public void SetItemPickedup() => _itemPickedup = true;

    public void HandlePotionPickedup() => _potionsPickedup++;

    // A taken item says so more than once, and two potions must not pass for three.
    private void CountPotionOnce(WorldItem item)
    {
        void Count()
        {
            // Each item gets its own Count, so unhooking one leaves the other potions listening.
            item.OnPickedUp -= Count;
            HandlePotionPickedup();
        }
        item.OnPickedUp += Count;
    }

    public void HandleExpBookPickup() => _itemPickedup = true;

    public void HandleSwordChestBoxDestroyed()
    {
        // Ends the wait in Attack. The items are bound in the same call, so one picked up before
        // the "Item" line appears already counts for that lesson.
        _canGoFurther = true;
        BindEventToAllItems();
    }

    public void BindEventToAllItems()
    {
        // Reaches only the items found at this moment. Those dropped later are hooked by the
        // lesson that drops them, as in Potions and Experience.
        foreach (var item in SceneTree.Current.FindAll<WorldItem>())
            item.OnPickedUp += SetItemPickedup;
    }

    public void HandleSkipTutorial(Player player)
    {
        _skipTutorialDoor.OnInteraction -= HandleSkipTutorial;

        // Once used, it has nothing more to offer, and says so by offering nothing.
        _skipTutorialDoor.IsInteractionEnabled = false;
        // Must come before StartRoutine, or it would stop SkipTutorial too. It ends HandleTutorial
        // together with the lesson it is waiting for.
        StopAllRoutines();
        StartRoutine(SkipTutorial());
    }

    private IEnumerator<Wait> SkipTutorial()
    {
        ShowText("SkipTutorial");
        // Waits for the text alone, not for CanGoFurther: the lesson that was cut off may have
        // left the gate down, with nothing left to raise it.
        while (_dialogueController?.IsTextShowing == true)
            yield return Wait.NextFrame;
        yield return Wait.Seconds(StepPause);
        Vanish(_doorObject.Node, SoundManager.SpawnObjectSound);
        SystemManager.Instance.SaveManager.TutorialCompleted = true;
        yield return Wait.Seconds(StepPause);
        // The guide's own node goes last, when the routine has no step left to run.
        Vanish(Node, SoundManager.SpawnObjectSound);
    }

    private IEnumerator<Wait> HandleTutorial()
    {
        yield return Wait.Seconds(StartDelay);
        SystemManager.Instance.SaveManager.ClearTutorialWindowsData();
        HideText();
        _player = GameManager.Instance.GetLocalPlayer();
        // The flag starts out false and Greetings does not raise it, so without this line the
        // first wait would never end.
        _canGoFurther = true;

        yield return Wait.For(Greetings());
        yield return Wait.For(Movement());
        yield return Wait.For(Dash());
        yield return Wait.For(Attack());
        yield return Wait.For(Item());
        yield return Wait.For(Inventory());
        yield return Wait.For(Potions());
        TutorialWindow.TryCreate(TutorialWindowType.WeaponScaling);
        yield return Wait.For(Chests());
        yield return Wait.For(Experience());
        yield return Wait.For(FirstEnemy());
        yield return Wait.For(End());
        // Finished quests stay in the list, struck through, until they are cleared here.
        GameManager.Instance.QuestManager.ClearQuests();
        Vanish(Node, SoundManager.DeathExplosionSound);
    }

    private IEnumerator<Wait> Greetings()
    {
        ShowText("Greetings");
        yield return Wait.For(WaitForCanGoFurther());
        yield return Wait.Seconds(ShortPause);
        // It waits for the key, so the player has read it by the time it goes.
        ShowText("DoorSkipTutorial");
        _skipTutorialDoor.IsInteractionEnabled = true;
        yield return Wait.For(WaitForCanGoFurther());
        yield return Wait.Seconds(ShortPause);
    }

    private IEnumerator<Wait> Movement()
    {
        ShowText("Movement");
        var player = _player!;
        // Bound only for this lesson, and the counters are zeroed before the first check, so
        // earlier dashes do not count.
        player.Dash.OnDashUsed += HandleDashUsed;
        (_currentMovementValue, _currentDashCounter) = (0f, 0);
        // Added before the wait, because a TutorialObjective hears only completions raised after
        // its setup.
        GameManager.Instance.QuestManager.AddQuest(_movementQuest);
        // Summed a frame at a time: three frames of full input are enough.
        while (!CanGoFurther())
        {
            _currentMovementValue += player.PlayerMovement.GetMovementMagnitude();
            yield return Wait.NextFrame;
        }
        // Listeners of earlier lessons' quests hear this too, but a wrapper whose objective is
        // done ignores further progress.
        OnTutorialPartCompleted?.Invoke();
        player.Dash.OnDashUsed -= HandleDashUsed;
        yield return Wait.Seconds(StepPause);
    }

    private IEnumerator<Wait> Dash()
    {
        ShowText("Dash");
        yield return Wait.For(WaitForCanGoFurther());
        yield return Wait.Seconds(ReadPause);
    }

    private IEnumerator<Wait> Attack()
    {
        ShowText("Attack");
        Appear(_swordChestBox.Node);
        // Lowered in the same step that shows the box, before any wait, so its destruction can
        // only come afterwards and raise the gate again.
        _canGoFurther = false;
        GameManager.Instance.QuestManager.AddQuest(_destroyChestQuest);
        yield return Wait.For(WaitForCanGoFurther());
        OnTutorialPartCompleted?.Invoke();
        yield return Wait.Seconds(StepPause);
    }

    private IEnumerator<Wait> Item()
    {
        // The gate is still up from Attack, so this waits only for the text and for a pickup,
        // which may already have happened.
        ShowText("Item");
        yield return Wait.For(WaitForCanGoFurther());
        yield return Wait.Seconds(StepPause);
    }

    private IEnumerator<Wait> Inventory()
    {
        ShowText("Inventory");
        _canGoFurther = false;
        var hand = AssetManager.Instance.HandItem;
        while (true)
        {
            if (CanGoFurther())
            {
                yield return Wait.Seconds(LongPause);
                break;
            }
            // The hand item stands for having no weapon, so equipping anything else raises the
            // gate. It stays raised if the weapon is put away again, and a weapon equipped while
            // the line is being typed only has to wait for the text.
            if (_player!.Equipment.GetWeaponItemWrapper().Item is { } held && held.ID != hand.ID)
                _canGoFurther = true;
            yield return Wait.NextFrame;
        }
        // On a phone the lesson ends here, without the "ItemDetails" line or the wand box, which
        // is why ArgumentsFor has no phone icon for that id.
        if (BuildManager.Instance.BuildType == BuildType.Mobile)
        {
            yield return Wait.Seconds(ShortPause);
            yield break;
        }
        ShowText("ItemDetails");
        Appear(_fireWandChestBox.Node);
        yield return Wait.For(WaitForCanGoFurther());
        yield return Wait.Seconds(ShortPause);
    }

    private IEnumerator<Wait> Potions()
    {
        ShowText("BaseStats");
        ItemWrapper[] potions = [_strengthPotion, _dexterityPotion, _intelligencePotion];
        Drop(_strengthPotion, _strengthPotionSpawn);
        Drop(_dexterityPotion, _dexterityPotionSpawn);
        Drop(_intelligencePotion, _intelligencePotionSpawn);
        // Runs after the drops, so that the new potions are found. The match is by item id, so a
        // potion of the same kind already lying in the scene is counted as well.
        foreach (var item in SceneTree.Current.FindAll<WorldItem>())
        {
            if (Array.Exists(potions, potion => potion.Item?.ID == item.Wrapper.Item?.ID))
                CountPotionOnce(item);
        }
        _canGoFurther = false;
        while (true)
        {
            if (CanGoFurther())
            {
                yield return Wait.Seconds(StepPause);
                yield break;
            }
            // Both halves are needed. An inventory without potions is also what the player has
            // before taking one, and three taken with one still carried means that not all have
            // been used.
            if (_potionsPickedup >= PotionsNeeded && !Array.Exists(potions, _player!.Inventory.HasItem))
                _canGoFurther = true;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> Chests()
    {
        ShowText("Chests");
        foreach (var chest in _chests)
            Appear(chest.Node);
        Drop(_bombItem, _strengthPotionSpawn);
        Drop(_keyItem, _dexterityPotionSpawn);
        yield return Wait.Seconds(ChestHintSeconds);
        while (true)
        {
            // Taken before the bomb is handed out and tested after it, so a player without a bomb
            // gets one even on the last pass.
            var areGone = _chests.TrueForAll(chest => !chest.Exists());
            // Bombs without end, so that a wasted one never leaves the player stuck.
            if (!_player!.Inventory.HasItem(_bombItem))
                _player.Inventory.AddItem(new ItemWrapper(_bombItem.Item, 1));
            if (areGone)
                break;
            yield return Wait.NextFrame;
        }
        // Chests that are gone are not enough: the "Chests" task also wants as many openings
        // counted as there are chests in the list.
        yield return Wait.For(WaitForCanGoFurther());
        yield return Wait.Seconds(EndPause);
    }

    /// <summary>
    /// Teaches in two parts: use the book, then level up and choose the cards. Pickups in earlier
    /// lessons have raised _itemPickedup, so it is lowered first, or the book would seem taken
    /// before it is dropped.
    /// </summary>
    private IEnumerator<Wait> Experience()
    {
        ShowText("Exp");
        (_canGoFurther, _itemPickedup) = (false, false);
        Drop(_expBook, _strengthPotionSpawn);
        foreach (var item in SceneTree.Current.FindAll<WorldItem>())
        {
            if (item.Wrapper.Item?.ID == _expBook.Item?.ID)
                item.OnPickedUp += HandleExpBookPickup;
        }
        while (true)
        {
            if (CanGoFurther())
            {
                yield return Wait.Seconds(StepPause);
                break;
            }
            // Taken and no longer carried means used; the pickup alone does not pass.
            if (_itemPickedup && !_player!.Inventory.HasItem(_expBook))
                _canGoFurther = true;
            yield return Wait.NextFrame;
        }

        ShowText("Level");
        _canGoFurther = false;
        while (true)
        {
            if (CanGoFurther())
            {
                yield return Wait.Seconds(StepPause);
                yield break;
            }
            // At level 2 with one card still to choose the lesson waits; at level 2 with none left
            // it passes. A player who got there before the line appeared passes as soon as the
            // text is done.
            if (_player!.LevelSystem is { Level: > 1, CardsToSelectCount: 0 })
                _canGoFurther = true;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> FirstEnemy()
    {
        ShowText("FirstEnemy");
        yield return Wait.Seconds(EnemyCallSeconds);
        var target = _firstEnemySpawn.Position;
        // The range is the distance from the guide to the spawn, so the shot reaches just as far
        // as the place where the enemy will appear. The two must stand apart, or the shot would
        // have no direction.
        var shot = _firstEnemySpawnProjectile.GetCopyWithRange(Vector2.Distance(Position, target));
        GameManager.Instance.ProjectileManager.SpawnProjectile(
            Position,
            Vector2.Normalize(target - Position),
            new ProjectileSpawnData(shot.GetProjectileID(), DamageInfo.GetEmpty(), shot.GetProjectileWrapper())
        );
        Network.SpawnWarningPointerOnMap(target, WarningScale, WarningSeconds);
        // At 1.25 seconds this outlasts the warning's 1 second, so the enemy comes after the
        // warning has run out.
        yield return Wait.Seconds(LongPause);
        var enemy = Network.SpawnCharacter(
            target,
            _firstEnemyData.ID,
            SpawnEffectType.WhiteDustSmall,
            isDroppingLoot: false
        );
        // Lowered and hooked without a wait in between, so the defeat cannot slip past unheard.
        _canGoFurther = false;
        enemy.OnDefeated += _ => _canGoFurther = true;
        GameManager.Instance.QuestManager.AddQuest(_defeatEnemyQuest);
        yield return Wait.For(WaitForCanGoFurther());
        OnTutorialPartCompleted?.Invoke();
        yield return Wait.Seconds(LongPause);
    }

    private IEnumerator<Wait> End()
    {
        ShowText("End");
        // The gate is still up from the enemy's defeat, so only the text holds this line.
        yield return Wait.For(WaitForCanGoFurther());
        yield return Wait.Seconds(StepPause);
        Vanish(_doorObject.Node, SoundManager.DeathExplosionSound);
        yield return Wait.Seconds(StepPause);
    }

    private void HideText() => _dialogueController?.HideText();

    /// <summary>
    /// Builds the values for a dialogue line, which are passed as a plain array, so only their
    /// order tells them apart. The result is empty for an id that needs none, or while there is no
    /// local player with an input handler.
    /// </summary>
    private string[] ArgumentsFor(string id)
    {
        if (GameManager.Instance.GetLocalPlayer()?.InputHandler is not { } input)
            return [];
        var isPhone = BuildManager.Instance.BuildType == BuildType.Mobile;
        // Gives the icon on a phone and the player's own binding elsewhere. "Movement" does its
        // own choosing, since a gamepad has one action for it and the keyboard four, joined as up,
        // down, left, right.
        string Key(PlayerAction action, string phoneIcon) =>
            FormatImportantText(isPhone ? phoneIcon : input.GetActionString(action));
        return id switch
        {
            "Movement" =>
            [
                FormatImportantText(
                    isPhone ? "<sprite=85>"
                    : input.ControlScheme == PlayerControlScheme.Gamepad ? input.GetActionString(input.Move)
                    : string.Concat(
                        input.GetActionString(input.MoveUp),
                        input.GetActionString(input.MoveDown),
                        input.GetActionString(input.MoveLeft),
                        input.GetActionString(input.MoveRight)
                    )
                ),
                Key(input.Dash, "<sprite=11>"),
                Key(input.InventoryToggle, "<sprite=70>"),
            ],
            "Attack" => [Key(input.Attack, "<sprite=67>")],
            "Item" => [Key(input.Interaction, "<sprite=84>")],
            "Inventory" => [Key(input.InventoryToggle, "<sprite=70>")],
            "Level" =>
            [
                Key(input.CardSelection, "<sprite=63>"),
                FormatImportantText($"{PlayerLevelSystem.RareCardLevel}"),
            ],
            "ItemDetails" => [FormatImportantText(input.GetActionString(input.MoreDetails))],
            _ => [],
        };
    }

    private static void Drop(ItemWrapper stack, Node spawn) =>
        Network.SpawnWorldItem(new ItemNetworkWrapper(stack), spawn.Position);

    private static void Appear(Node node)
    {
        node.Active = true;
        Network.SpawnEffect(node.Position, SpawnEffectType.WhiteDustSmall);
    }

    private static void Vanish(Node node, SoundClip sound)
    {
        // Only switched off, not destroyed, so the position can still be read for the effect and
        // the sound.
        node.Active = false;
        Network.SpawnEffect(node.Position, SpawnEffectType.WhiteDustSmall);
        SoundManager.PlaySound(sound, node.Position);
    }
}
