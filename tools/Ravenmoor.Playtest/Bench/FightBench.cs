namespace Ravenmoor.Playtest;

/// <summary>
/// The real game at its busiest: four heroes on one screen walk and strike through their own devices on a stage of a
/// real run, each beset by a share of that land's creatures. The slain are replaced, and stray shots make up what the
/// creatures' own attacks fall short by.
/// </summary>
public sealed class FightBench : IBenchScene
{
    private const int Heroes = 4;
    private const float StrayShotRange = 20f;

    // A shot takes up to this many frames to appear, so a shortfall is made up over as many.
    private const int ShotLatency = 3;

    private static readonly Key[] Walk = [Key.W, Key.D, Key.S, Key.A];

    private readonly BenchStage _stage;
    private readonly Character?[] _creatures;
    private readonly int _shots;
    private readonly CharacterProjectileData _strayShot;

    public FightBench(int creatures, int shots)
    {
        (_creatures, _shots) = (new Character?[creatures], shots);
        _strayShot = new() { Projectile = ToolContent.Library.Template("HostileOrb"), Range = StrayShotRange };
        _stage = new BenchStage(Peer, Heroes);
        for (var i = 0; i < Heroes; i++)
        {
            Peer.Game.Players[i].TeleportPlayer(_stage.StartOf(i));
            Peer.Game.Players[i].IsCheatInvicible = true;
        }
        Peer.Hold(Peer.ControlFor("Attack"));
        foreach (var pad in Peer.Input.Pads)
            Peer.Hold(Peer.ControlFor("Attack", Schemes.Gamepad), pad);
    }

    public Peer Peer { get; } = Peer.SplitScreen(Heroes, new GameSetup { Content = ToolContent.Library });

    public int Creatures => _creatures.Count(creature => creature.Exists() && creature.CharacterAI.IsInCombatState());

    public int Shots => Projectile.InFlight;

    public void TopUp()
    {
        Steer();
        _stage.SendAwayStrangers(_creatures);
        for (var i = 0; i < _creatures.Length; i++)
        {
            var hero = Peer.Game.Players[i % Heroes];
            if (!_creatures[i].Exists())
                _creatures[i] = Arrive(
                    _stage.Kinds[i / Heroes % _stage.Kinds.Count],
                    _stage.OpenGroundNear(hero.Position)
                );
            if (_creatures[i] is { IsDead: false } creature && !creature.CharacterAI.IsInCombatState())
                creature.TriggerOnCreature(hero, forceSearch: true);
        }
        for (var missing = (_shots - Shots) / ShotLatency; missing > 0; missing--)
        {
            var brain = _creatures.GetRandomElement()!.CharacterAI;
            brain.SpawnProjectile(_strayShot, brain.CombatState.GetDamageInfo(), brain.Position, Rng.Range(0f, 360f));
        }
    }

    public void Dispose() => Peer.Dispose();

    private static Character Arrive(CharacterData kind, Vector2 at) =>
        RavenmoorNetwork.Instance.SpawnCharacter(at, kind.ID, isDroppingLoot: true);

    /// <summary>Everyone goes round and round, once in four seconds.</summary>
    private void Steer()
    {
        for (var side = 0; side < Walk.Length; side++)
            Peer.Input.Keyboard.Feed(Walk[side], isDown: side == (int)Time.Now % Walk.Length);
        foreach (var pad in Peer.Input.Pads)
            pad.FeedLeftStick(Vector2.FromAngle(90f * Time.Now));
    }
}
