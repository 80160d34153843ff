/*
 * Lines up ten brainless people and four things, then photographs them at fixed moments after two
 * rounds of blows. Both rounds go through Strike over the same crowd list, so an entity's index
 * there decides its blow in the first. The second takes whatever health is left.
 */
namespace Ravenmoor.Playtest;

/// <summary>A crowd of people and breakable things: at rest, under every kind of hit, and dying.</summary>
public sealed class HitsLeg : TourLeg
{
    private static readonly string[] People = ["Bandit", "VillageGuard"];
    private static readonly string[] Things = ["BreakablePot", "BreakableCrate", "ThornBush", "CrackedBoulder"];

    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        game.Player.Position = Vector2.Zero;
        List<Entity> crowd = [];
        for (var i = 0; i < 10; i++)
            crowd.Add(game.Spawn(People[i % People.Length], new Vector2(i * 2f - 9f, -1.5f), hasBrain: false));
        for (var i = 0; i < Things.Length; i++)
        {
            crowd.Add(game.Runtime.Content.Template(Things[i]).Instantiate<Entity>(new Vector2(i * 2f - 3f, 1.5f)));
            // Instantiate alone does not spawn the network object, so it is done here, before any
            // blow is struck.
            crowd[^1].NetObject.Spawn();
        }
        crowd[0].AddEntityTag(EntityTag.MagicEnchanted);
        game.RunFor(seconds: 1.5f);
        tour.Shot("hits-before");

        // Fourteen victims run through damage types 0 to 9 and then 0 to 3; indices 1, 5, 9 and 13
        // are critical.
        for (var i = 0; i < crowd.Count; i++)
            Strike(crowd[i], new NetworkedDamageData(5 + i, (DamageType)(i % 10), CriticalHit: i % 4 == 1));
        game.RunFor(seconds: 0.1f);
        tour.Shot("hits-landing");

        game.RunFor(seconds: 1f);
        foreach (var entity in crowd)
            Strike(entity, new NetworkedDamageData(entity.HealthSystem.Health));
        game.RunFor(seconds: 0.25f);
        tour.Shot("hits-deaths");
        game.RunFor(seconds: 0.3f);
        tour.Shot("hits-bursts");
        game.RunFor(seconds: 1f);
        tour.Shot("hits-aftermath");
    }

    private static void Strike(Entity victim, NetworkedDamageData damage) =>
        victim.TakeDamage(
            DamageInfo.CreateDamageInfo(damage, Vector2.Zero) with
            {
                Knockback = 4f,
                IgnoreArmor = true,
            }
        );
}
