/*
 * Supplies the ground that combat tests stand on: extra game content, ways to start a solo or
 * online run with it, and helpers that place posts and walls, fire shots and follow them. Setup
 * joins Data and Templates to the game's content, and Solo and Online turn the heroes into
 * Recruits, start the run and move them to Field. The helpers measure their offsets from Field, so
 * they belong after one of those starts or an equal setup.
 */
namespace Ravenmoor.Tests;

/// <summary>A run on open ground, with posts to shoot at and weapons of round numbers. No hit is critical or lucky.</summary>
internal static class Armoury
{
    /// <summary>
    /// Large enough to outlast long series of blows, and the figure Lost subtracts from, so Post
    /// has to give exactly this much.
    /// </summary>
    public const int PostHealth = 100_000;

    public static readonly Vector2 Field = new(100f, 100f);

    /// <summary>
    /// Chance is taken out of the numbers: the critical chance is below zero, luck is zero, and the
    /// bow's lowest and highest damage are both 100. Posts take no knockback, so they keep their
    /// place. Each further weapon builds on Test Bow and changes only the traits under test.
    /// </summary>
    internal const string Data = """
        Recruit: { base: Hero, isDefaultClass: false, startingItems: [], stats: { Strength: 0, Dexterity: 0, Intelligence: 0, Luck: 0, CriticalHitChance: -1 } }
        PostData: { class: CharacterData, characterGroup: MonsterGroup, recievedKnockbackMultiplier: 0, damageData: [10, 10] }
        FriendlyPostData: { base: PostData, characterGroup: SummonGroup, creatureTags: [Summon] }
        Test Bow:
          { class: WeaponItem, sprite: item_coin, weaponType: Ranged, projectile: Pebble, stats: { AttackSpeed: 2.5, Range: 8, Knockback: 3, damage: [[100, 100]] } }
        Test Fan: { base: Test Bow, shootAngle: 10, stats: { WeaponShootCount: 3 } }
        Test Burst: { base: Test Bow, shootingType: Sequence, sequenceShootCount: 2, sequenceShootDelay: 0.1, shootRecoil: 10 }
        Test Gun: { base: Test Bow, usingReload: true, bulletCount: 3, reloadTime: 2 }
        Test Splitter: { base: Test Bow, projectile: Splitter, stats: { Range: 3 } }
        PebbleData: { class: ProjectileObjectData }
        WaveData: { class: ProjectileObjectData }
        SplitterData: { class: ProjectileObjectData }
        SeedData: { class: ProjectileObjectData }
        EggData: { class: ProjectileObjectData }
        """;

    /// <summary>
    /// The data names used here must match entries in Data, and Sprout must match the component
    /// class at the end. Splitter breaks into four Pebbles, while Seed and Egg leave an object
    /// behind.
    /// </summary>
    internal const string Templates = """
        Post:
          base: Character
          Character: { characterData: PostData }
          children: { AI: { PacifistCombatState: } }
        FriendlyPost: { base: Post, Character: { characterData: FriendlyPostData } }
        Pebble: { base: Shot, Projectile: { projectileObjectData: PebbleData, speed: 10 } }
        Wave: { base: Pebble, Projectile: { projectileObjectData: WaveData, curvedMovement: true } }
        Splitter: { base: Pebble, Projectile: { projectileObjectData: SplitterData, projectilesToSpawn: [[Pebble, 4]] } }
        Seed: { base: Pebble, Projectile: { projectileObjectData: SeedData, spawnObjects: [Sprout] } }
        Egg: { base: Pebble, Projectile: { projectileObjectData: EggData, spawnObjects: [Post] } }
        Sprout: { NetObject: , Sprout: }
        Test Wall: { layer: Wall, tag: Walls, TagContainer: { tags: [Wall] }, BoxCollider: { size: [1, 20] } }
        """;

    /// <summary>
    /// Built once and shared by the callers.
    /// </summary>
    public static GameSetup Setup { get; } =
        new() { Content = TestContent.GameWith(("data/armoury.yaml", Data), ("templates/armoury.yaml", Templates)) };

    /// <summary>
    /// A setup passed in must carry the armoury's content too, since Recruit and the default weapon
    /// are defined there. The hero is moved only after the run has started, and two seconds then
    /// pass before the test begins.
    /// </summary>
    public static Peer Solo(string weapon = "Test Bow", GameSetup? setup = null)
    {
        var game = Peer.Solo(setup ?? Setup).Become("Recruit");
        game.StartRun();
        game.Player.Position = Field;
        game.Equip(weapon);
        game.RunFor(2f);
        return game;
    }

    /// <summary>
    /// Each peer chooses Recruit before the host starts the run, and each moves its own hero. No
    /// weapon is equipped here.
    /// </summary>
    public static Party Online()
    {
        var party = Party.Online(clients: 1, Setup);
        party.Everyone(peer => peer.Become("Recruit"));
        party.Host.StartRun();
        party.Everyone(peer => peer.Player.Position = Field);
        party.RunFor(5f);
        return party;
    }

    extension(Peer peer)
    {
        public List<Projectile> Shots => peer.All<Projectile>();

        /// <summary>A foe that stands still, at an offset from the middle of the field.</summary>
        public Character Post(float x, float y = 0f, string template = "Post")
        {
            var post = peer.Spawn(template, Field + new Vector2(x, y), hasBrain: false);
            // Raises current health along with the maximum, so a new post has lost nothing.
            post.HealthSystem.ChangeMaxHealth(PostHealth, setHealthEqualToMax: true);
            return post;
        }

        // The wall is 1 wide and 20 tall around its centre, so unrotated it blocks shots flying
        // along x.
        public void Wall(float x, float y = 0f, float rotation = 0f) =>
            peer.Focus().Runtime.Content.Template("Test Wall").Instantiate(Field + new Vector2(x, y), rotation);

        /// <summary>A shot of 100 damage, heading right from where its attacker stands.</summary>
        public void Fire(
            string template,
            ProjectileStatisticsWrapper flight,
            Creature? attacker = null,
            bool isPlayerSpawner = false
        )
        {
            attacker ??= peer.Player;
            var id = peer.Focus().Runtime.Content.Template(template).Peek<Projectile>()!.ID;
            // A player's hit is built by Blow and then credited to the given attacker; other
            // creatures go through Dummies. Both carry 100 damage.
            var hit =
                attacker is Player ? peer.Blow(100) with { AttackerCreature = attacker } : Dummies.Hit(attacker, 100);
            peer.Game.ProjectileManager.SpawnProjectile(
                attacker.Position,
                Vector2.UnitX,
                new(id, hit, flight),
                isPlayerSpawner
            );
        }

        /// <summary>Where the one shot in the air goes, from the middle of the field, until it ends.</summary>
        public List<Vector2> Trace()
        {
            // Single throws unless exactly one shot is in the air, so fire one and trace it before
            // it ends.
            var shot = peer.Shots.Single();
            List<Vector2> path = [];
            peer.RunUntil(() =>
            {
                // Noted before the running check, so the path also includes the place where the
                // shot ended.
                path.Add(shot.Position - Field);
                return !shot.IsRunning;
            });
            return path;
        }
    }

    extension(Character post)
    {
        // Meaningful only for characters that started with PostHealth, such as those made by Post.
        public int Lost => PostHealth - post.HealthSystem.Health;
    }
}

/// <summary>Marks what a seed leaves behind.</summary>
public sealed class Sprout : Component;
