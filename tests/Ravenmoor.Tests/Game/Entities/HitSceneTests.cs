/*
 * Compares the decision that HitScene takes on a hit with what the hit then does to health. World
 * sets up the machines for a row and finds two copies of the victim, the seer's and the keeper's.
 * The hit is dealt to the seer's copy alone, which is read at once; the keeper's is read after
 * settling, when word of the hit has had time to arrive.
 */
using static Ravenmoor.Tests.Dummies;

namespace Ravenmoor.Tests;

// Each row has one peer see a hit land, alone: what it decides to do, what its own copy shows at once, and whether the
// hit has counted where the victim's health is kept once the news has travelled.
public sealed class HitSceneTests
{
    private const int Damage = 30;

    public enum Where
    {
        Host,
        Client,
        Solo,
        SplitScreen,
    }

    /// <summary>
    /// Roles are relative to the seer: OwnHero is the client's hero when the client looks on, and
    /// the host's when the host does.
    /// </summary>
    public enum Who
    {
        Creature,
        Summon,
        OwnHero,

        /// <summary>The other peer's hero, or in split screen the second hero.</summary>
        OtherHero,
    }

    public enum Blow
    {
        Weapon,
        Effect,
        Bomb,
    }

    /// <summary>
    /// Rows for the same hit seen from different machines belong together, since between them it
    /// must count once. When a creature strikes a hero with a weapon, that hero's machine reports
    /// it, the host awaits the report if the hero is not its own, and another client merely shows
    /// it. With an effect or a bomb the host counts and the client guesses.
    /// </summary>
    public static TheoryData<Where, Who, Who, Blow, HitCount> Cases =>
        new()
        {
            { Where.Host, Who.Creature, Who.Creature, Blow.Effect, HitCount.Count },
            { Where.Host, Who.Creature, Who.Summon, Blow.Effect, HitCount.Count },
            { Where.Host, Who.Creature, Who.OwnHero, Blow.Weapon, HitCount.Report },
            { Where.Host, Who.Creature, Who.OtherHero, Blow.Weapon, HitCount.Await },
            { Where.Host, Who.Creature, Who.OwnHero, Blow.Effect, HitCount.Count },
            { Where.Host, Who.Creature, Who.OtherHero, Blow.Effect, HitCount.Count },
            { Where.Host, Who.Creature, Who.OwnHero, Blow.Bomb, HitCount.Count },
            { Where.Host, Who.Creature, Who.OtherHero, Blow.Bomb, HitCount.Count },
            { Where.Host, Who.OwnHero, Who.Creature, Blow.Effect, HitCount.Count },
            { Where.Host, Who.OwnHero, Who.Creature, Blow.Weapon, HitCount.Count },
            { Where.Host, Who.OtherHero, Who.Creature, Blow.Effect, HitCount.Ignore },
            { Where.Client, Who.Creature, Who.Creature, Blow.Effect, HitCount.Guess },
            { Where.Client, Who.Creature, Who.Summon, Blow.Effect, HitCount.Guess },
            { Where.Client, Who.Creature, Who.OwnHero, Blow.Weapon, HitCount.Report },
            { Where.Client, Who.Creature, Who.OtherHero, Blow.Weapon, HitCount.Show },
            { Where.Client, Who.Creature, Who.OwnHero, Blow.Effect, HitCount.Guess },
            { Where.Client, Who.Creature, Who.OwnHero, Blow.Bomb, HitCount.Guess },
            { Where.Client, Who.OwnHero, Who.Creature, Blow.Effect, HitCount.Count },
            { Where.Client, Who.OtherHero, Who.Creature, Blow.Effect, HitCount.Ignore },
            { Where.Solo, Who.Creature, Who.OwnHero, Blow.Weapon, HitCount.Report },
            { Where.Solo, Who.Creature, Who.OwnHero, Blow.Bomb, HitCount.Count },
            { Where.SplitScreen, Who.Creature, Who.OwnHero, Blow.Weapon, HitCount.Count },
            { Where.SplitScreen, Who.Creature, Who.OtherHero, Blow.Weapon, HitCount.Count },
            { Where.SplitScreen, Who.Creature, Who.OwnHero, Blow.Bomb, HitCount.Count },
            { Where.SplitScreen, Who.OtherHero, Who.Creature, Blow.Effect, HitCount.Count },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_peer_that_sees_a_hit_land_does_with_it_what_the_scene_decides(
        Where where,
        Who victim,
        Who attacker,
        Blow blow,
        HitCount expected
    )
    {
        using var world = new World(where);
        var (target, keeper) = world.Find(victim);
        var hit = Hit(world.Find(attacker, isAttacker: true).Seen, Damage) with { NetworkWeaponID = WeaponOf(blow) };
        // Both are read before the blow, since the two copies can be one object, as they are for
        // the seer's own hero.
        var (before, kept) = (target.HealthSystem.Health, keeper.HealthSystem.Health);

        world.Seer.Focus();
        Assert.Equal(expected, HitScene.Of(target, hit).Decide());
        target.TakeDamage(hit);
        // These four take health from the seer's copy at once; Await and Ignore leave it alone for
        // now.
        var isGuessedHere = expected is HitCount.Count or HitCount.Guess or HitCount.Show or HitCount.Report;
        Assert.Equal(isGuessedHere, target.HealthSystem.Health < before);

        world.Settle();
        // Only Count and Report reach the keeper. After a Guess the seer's copy of a creature is
        // 30 or so lower for a moment while the keeper's is untouched, and the last check demands
        // that settling has brought the two together again.
        Assert.Equal(expected is HitCount.Count or HitCount.Report, keeper.HealthSystem.Health < kept);
        if (victim is Who.Creature)
            Assert.Equal(keeper.HealthSystem.Health, target.HealthSystem.Health);
    }

    /// <summary>
    /// An effect carries no weapon, which is sent as 0.
    /// </summary>
    private static ushort WeaponOf(Blow blow)
    {
        var items = AssetManager.Instance;
        return blow switch
        {
            Blow.Weapon => items.ItemCollectionWrapper.GetNetworkID(items.HandItem.ID),
            Blow.Bomb => items.ItemCollectionWrapper.GetNetworkID(items.BombItem!.ID),
            _ => 0,
        };
    }

    /// <summary>A host and a client, or one machine, with a creature, a foe of it and a summon, all standing still.</summary>
    private sealed class World : IDisposable
    {
        /// <summary>
        /// Null in a local game, and the other members choose their path by that.
        /// </summary>
        private readonly Party? _party;
        private readonly Peer _host;
        private readonly Character _creature;
        private readonly Character _foe;
        private readonly Character _summon;

        public World(Where where)
        {
            if (where is Where.Host or Where.Client)
            {
                _party = Online();
                _host = _party.Host;
            }
            else
            {
                _host = Local(players: where == Where.Solo ? 1 : 2);
            }
            Seer = where == Where.Client ? _party!.Client : _host;
            _creature = _host.Dummy();
            _foe = _host.Dummy(at: MidRange - new Vector2(0f, 3f));
            _summon = _host.Dummy("DummySummon", at: MidRange + new Vector2(0f, 3f));
            // The client has its twins only after this, and Find relies on them being there.
            Settle();
        }

        /// <summary>The peer that sees the hit land.</summary>
        public Peer Seer { get; }

        /// <summary>The seer's copy, and the copy on the machine that keeps its health.</summary>
        public (Entity Seen, Entity Kept) Find(Who who, bool isAttacker = false)
        {
            // As an attacker, Creature means the foe, so that the victim does not strike itself.
            if (who == Who.Creature && isAttacker)
                return (Seer.TwinOf(_foe)!, _foe);
            var others =
                _party is null ? null
                : Seer == _host ? _party.Client
                : _host;
            // The arm for a local game must stand before the last one, which reads the other peer.
            // It takes the second player, so OtherHero cannot be used with Solo, where there is
            // just one; no row does so.
            return who switch
            {
                Who.Creature => (Seer.TwinOf(_creature)!, _creature),
                Who.Summon => (Seer.TwinOf(_summon)!, _summon),
                Who.OwnHero => (Seer.Player, Seer.Player),
                _ when others is null => (Seer.Game.Players[1], Seer.Game.Players[1]),
                _ => (Seer.TwinOf(others.Player)!, others.Player),
            };
        }

        public void Settle()
        {
            if (_party is null)
                _host.Step(10);
            else
                _party.Settle();
        }

        /// <summary>
        /// The host belongs to the party when there is one, so only one of the two is disposed.
        /// </summary>
        public void Dispose()
        {
            if (_party is null)
                _host.Dispose();
            else
                _party.Dispose();
        }
    }
}
