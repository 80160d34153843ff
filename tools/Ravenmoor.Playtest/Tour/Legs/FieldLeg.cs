namespace Ravenmoor.Playtest;

/// <summary>
/// The hero out in the first land: where the party lands, a drop lying at the hero's feet, a hit, heals, and foes
/// under a crown.
/// </summary>
public sealed class FieldLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        // As a newcomer's: the sign that greets the first adventure still stands.
        game.Root.SaveManager.ClearTutorialWindowsData();
        game.Toughen().EnterStage(0, worldSeed: 1);
        var spawn = game.Game.MapManager.OpenWorldMapManager.SpawnPosition;
        // Just north of where the map's sign once stood, inside the ring where heroes land.
        game.Player.TeleportPlayer(new Vector2(spawn.X - 2.05f, spawn.Y - 1.25f));
        game.RunFor(seconds: 1.5f);
        tour.Shot("field-arrival");

        game.ClearToLawn();
        var spot = Peer.ExhibitCell.Center;
        game.Drop("Old Tome", spot);
        game.RunFor(seconds: 1f);
        var tome = game.All<WorldItem>().Single();
        // Feet a little behind the book's shadow, level with it, and a little in front of it.
        foreach (var (where, lift) in new[] { ("behind", 0.12f), ("level", 0f), ("front", -0.12f) })
        {
            game.Player.TeleportPlayer(tome.Position + new Vector2(0.1f, lift));
            game.RunFor(seconds: 0.6f);
            tour.Shot($"field-underfoot-{where}");
        }
        tome.Node.Destroy();

        game.Player.TeleportPlayer(spot);
        var goblin = game.Spawn("Goblin", spot + new Vector2(1.5f, 0f), hasBrain: false);
        game.RunFor(seconds: 0.5f);
        game.Player.IsCheatInvicible = false;
        foreach (var struck in new Entity[] { game.Player, goblin })
            struck.TakeDamage(DamageInfo.CreateDamageInfo(new(6, DamageType.Default, false), spot));
        game.RunFor(seconds: 0.05f);
        tour.Shot("field-flash");
        game.Player.IsCheatInvicible = true;

        game.RunFor(seconds: 1f);
        game.Player.HealthSystem.SetHealth(game.Player.HealthSystem.MaxHealth / 2);
        for (var i = 0; i < 3; i++)
        {
            game.Player.HealthSystem.Heal(12 + i);
            goblin.HealthSystem.Heal(4 + i);
            game.RunFor(seconds: 0.12f);
        }
        tour.Shot("field-heals");
        goblin.NetObject.Despawn();

        var oak = game.Runtime.Content.Template("OakTree").Instantiate(spot + new Vector2(0f, 2f));
        var wolf = game.Spawn("Wolf", oak.Position + new Vector2(1.2f, 1.2f), hasBrain: false);
        game.Player.TeleportPlayer(oak.Position + new Vector2(-0.3f, 1.4f));
        game.RunFor(seconds: 1f);
        tour.Shot("field-crown");
        wolf.NetObject.Despawn();
        oak.Destroy();
    }
}
