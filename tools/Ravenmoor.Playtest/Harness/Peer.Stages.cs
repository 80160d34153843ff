using System.Text;
using SHA256 = System.Security.Cryptography.SHA256;

namespace Ravenmoor.Playtest;

// Short cuts through a run. For a peer in a party, use the party's methods of the same names.
public sealed partial class Peer
{
    internal const float LoadingSeconds = 20f;

    public PlayerStageManager Stages => Game.StageManager;

    /// <summary>No loading screen is up, and the local heroes have landed.</summary>
    public bool IsInPlay =>
        HasPlayer
        && !Game.UIManager.LoadingScreen.IsVisible
        && Game.GetLocalPlayers().TrueForAll(player => !player.IsInSequence && !player.InputHandler!.IsInputBlocked());

    /// <summary>One player standing on a freshly generated stage.</summary>
    public static Peer OnStage(int stage = 0, int? worldSeed = null, GameSetup? setup = null) =>
        Solo(setup).EnterStage(stage, worldSeed);

    /// <summary>From the village or from another stage, without a portal. It returns once the hero can move.</summary>
    public Peer EnterStage(int stage = 0, int? worldSeed = null)
    {
        BeginStage(stage, worldSeed);
        return AwaitLoading();
    }

    /// <summary>From a stage into its arena, where the boss is about to be introduced.</summary>
    public Peer EnterBossFight()
    {
        BeginBossFight();
        return AwaitLoading();
    }

    /// <summary>
    /// On the host, a step at a time in an arena: skips what is being said, slays every foe that can be hit and takes
    /// the first reward on the ground; the heroes' allies are spared. True once the way out has opened.
    /// </summary>
    public bool WinFightAndTakeRewards()
    {
        All<DialogueController>().ForEach(speech => speech.SkipDialogue());
        All<Character>().FindAll(foe => foe.Collider.Enabled && !RavenmoorUtility.IsPlayerEntity(foe)).ForEach(Slay);
        All<WorldItem>().Find(item => item.IsEnabled())?.TryInteract(Player);
        return All<StagePortal>().Exists(portal => portal.GetPortalType() == StagePortal.PortalType.AfterBoss);
    }

    /// <summary>Waits for the loading screen to come up, if it has not, and then until the hero can move.</summary>
    public Peer AwaitLoading()
    {
        RunUntil(() => Game.UIManager.LoadingScreen.IsVisible);
        RunUntil(() => IsInPlay, LoadingSeconds);
        return this;
    }

    public StagePortal Portal(StagePortal.PortalType type) =>
        All<StagePortal>().First(portal => portal.GetPortalType() == type);

    /// <summary>Puts the hero in front of a portal.</summary>
    public void StandAt(StagePortal portal) => Player.TeleportPlayer(portal.Position - new Vector2(0f, 0.3f));

    /// <summary>Nothing hurts the hero from now on.</summary>
    public Peer Toughen()
    {
        Player.IsCheatInvicible = true;
        return this;
    }

    /// <summary>
    /// On the host: blows of about the health it has left, until it falls, unless it cannot be hurt just now. Its
    /// numbers read as a heavy hit would; one that shrugs off a few such blows gets one nobody survives.
    /// </summary>
    public void Slay(Entity entity)
    {
        Focus();
        for (var blow = 0; blow < 4 && entity.HealthSystem.IsAlive(); blow++)
        {
            var damage = Math.Max(entity.HealthSystem.Health, 1) * 3 / 2 + 1;
            entity.TakeDamage(DamageInfo.CreateDamageInfo(new(damage, DamageType.Default, false), entity.Position));
        }
        if (entity.HealthSystem.IsAlive())
            entity.TakeDamage(DamageInfo.CreateDamageInfo(new(1_000_000, DamageType.Default, false), entity.Position));
    }

    /// <summary>A digest of this peer's ground and walls, to compare maps by.</summary>
    public string Layout() => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Concat(Tiles()))));

    /// <summary>Every cell of the map. Grass is drawn from its variants by chance, so it counts as no ground.</summary>
    public List<(Cell Cell, string? Ground, string? Wall)> Tiles()
    {
        var map = Game.MapManager.OpenWorldMapManager;
        List<(Cell, string?, string?)> tiles = [];
        foreach (var cell in new CellRect(Cell.Zero, new Cell(map.MapSize - 1, map.MapSize - 1)))
        {
            var ground = map.GetTile(cell.X, cell.Y, TileType.Ground)?.Data;
            var wall = map.GetTile(cell.X, cell.Y, TileType.Wall)?.Data;
            tiles.Add((cell, ground is { IsGrass: false } ? ground.AssetName : null, wall?.AssetName));
        }
        return tiles;
    }

    /// <summary>On the host: as <see cref="EnterStage"/>, without waiting.</summary>
    public void BeginStage(int stage, int? worldSeed)
    {
        Focus();
        if (worldSeed is { } seed)
            RavenmoorUtility.WorldRandomGenerator = new RandomNumberGenerator(seed);
        if (Game.GameState == GameState.Gameplay)
        {
            Stages.MovePlayersToStage(stage);
            return;
        }
        Stages.SetCurrentStageIndex(stage);
        Game.SetGameState(GameState.Gameplay);
    }

    internal void BeginBossFight() => Focused(() => RavenmoorNetwork.Instance).SetupBossFightServerRpc();
}
