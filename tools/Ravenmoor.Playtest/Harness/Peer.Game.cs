namespace Ravenmoor.Playtest;

// The whole game, through its real scenes and session. Everything here makes this peer the current one.
public sealed partial class Peer
{
    // A hero is hidden for half a second after it starts, and is put back near the origin meanwhile.
    private const float ArrivalSeconds = 0.6f;

    public SystemManager Root => Focused(() => SystemManager.Instance);
    public GameManager Game => Focused(() => GameManager.Instance);

    /// <summary>This peer's own hero; the first, in split screen.</summary>
    public Player Player => Game.GetLocalPlayer() ?? throw new InvalidOperationException("This peer has no player.");

    public bool IsInMainMenu => IsSettledIn(SceneManager.MainMenuScene);

    internal bool HasPlayer => IsSettledIn(SceneManager.GameplayScene) && Game.GetLocalPlayer() is not null;

    /// <summary>The game, just launched.</summary>
    public static Peer InMainMenu(GameSetup? setup = null)
    {
        setup ??= new GameSetup();
        return new Peer(setup.Content, setup.Seed, setup.DataFolder, setup.Start)
        {
            PlaysTutorial = setup.PlaysTutorial,
        }.AwaitMainMenu();
    }

    /// <summary>One player standing in the village.</summary>
    public static Peer Solo(GameSetup? setup = null) => InMainMenu(setup).EnterVillage();

    /// <summary>Players standing in the village: the first at the keyboard, the others at <c>Input.Pads</c>.</summary>
    public static Peer SplitScreen(int players = 2, GameSetup? setup = null) => InMainMenu(setup).EnterVillage(players);

    public Peer AwaitMainMenu()
    {
        RunUntil(() => IsInMainMenu);
        return this;
    }

    /// <summary>Starts a local game from the main menu, without working its buttons.</summary>
    public Peer EnterVillage(int players = 1, int slot = 0)
    {
        AwaitMainMenu().LeaveMenu(GameMode.Singleplayer, isCoop: players > 1, slot);
        AwaitPlayers(players);
        return this;
    }

    private void AwaitPlayers(int players)
    {
        RunUntil(() => IsInPlay);
        while (Game.PlayerCount < players)
        {
            var count = Game.PlayerCount;
            Tap(PadButton.South, PlugPad());
            RunUntil(() => Game.PlayerCount > count);
        }
        RunFor(ArrivalSeconds);
    }

    /// <summary>As the pause menu does. In a party, step the party until <see cref="IsInMainMenu"/> instead.</summary>
    public Peer ReturnToMenu()
    {
        Focus();
        RavenmoorUtility.ReturnToMainMenu();
        return AwaitMainMenu();
    }

    /// <summary>On the host: the rules of a run, here in the village and with no map. See <see cref="EnterStage"/> for a real one.</summary>
    public void StartRun()
    {
        Game.CurrentGameState.Value = GameState.Gameplay;
        Game.HandleStateClientRpc(GameState.Gameplay);
    }

    /// <summary>This peer's copy of another peer's hero.</summary>
    public Player PlayerOf(Peer other) =>
        TwinOf(other.Player) ?? throw new InvalidOperationException("This peer does not hold that player.");

    /// <summary>On the host: a creature by its template's name. Without a brain it stands still, as a target.</summary>
    public Character Spawn(string creature, Vector2 at, bool hasBrain = true)
    {
        var character = Focus().Runtime.Content.Template(creature).Instantiate<Character>(at);
        character.NetObject.Spawn();
        if (!hasBrain)
            character.Require<CharacterAI>().Enabled = false;
        return character;
    }

    /// <summary>Asks the host to put an item on the ground. <see cref="All{T}"/> finds each peer's copy.</summary>
    public void Drop(string item, Vector2 at, int amount = 1) =>
        Focused(() => RavenmoorNetwork.Instance)
            .SpawnWorldItemServerRpc(new ItemNetworkWrapper(Stack(item, amount)), at);

    /// <summary>Puts an item into the hero's bag.</summary>
    public void Give(string item, int amount = 1) => Player.Inventory.AddItem(Stack(item, amount));

    /// <summary>Puts an item on the hero, in place of what was there.</summary>
    public void Equip(string item) =>
        Player.Equipment.GetSlot(Asset<EquipableItem>(item).EquipmentType).SetWrapper(Stack(item));

    public int CountOf(string item) => Player.Inventory.GetItemAmount(Asset<Item>(item));

    public ItemWrapper Stack(string item, int amount = 1) => new(Asset<Item>(item), amount);

    public T Asset<T>(string name)
        where T : Asset => Focus().Runtime.Assets.Get<T>(name);

    /// <summary>Every active one in this peer's scene.</summary>
    public List<T> All<T>()
        where T : class => Focus().Runtime.Scene.FindAll<T>();

    internal static void AwaitArrival(Party party) => party.RunFor(ArrivalSeconds);

    internal void LeaveMenu(GameMode mode, bool isCoop = false, int slot = 0)
    {
        var menu = Root.MenuData;
        (menu.GameMode, menu.IsCoop, menu.SaveIndex) = (mode, isCoop, slot);
        Root.UpdateSaveManager();
        PassTutorial();
        SceneManager.Instance.LoadScene(SceneManager.GameplayScene);
    }

    /// <summary>
    /// Unless it is wanted, marks the chosen slot's tutorial as done before the village decides, and its hints as read,
    /// as a returning player's would be.
    /// </summary>
    internal void PassTutorial()
    {
        if (PlaysTutorial)
            return;
        var save = Root.SaveManager;
        save.TutorialCompleted = true;
        save.UnlockAchievement(AchievementManager.FinishTutorial);
        foreach (var hint in Enum.GetValues<TutorialWindowType>())
            save.AddDisplayedTutorialWindow(hint);
    }

    internal bool IsSettledIn(int scene) =>
        Runtime.Scene.Index == scene && !Focused(() => SceneManager.Instance).IsLoading;

    private T Focused<T>(Func<T> read)
    {
        Focus();
        return read();
    }
}
