namespace Ravenmoor.Playtest;

/// <summary>Every weapon in mid-attack, to the right and to the left; then a dash, and the markers on the ground.</summary>
public sealed class WeaponsLeg : TourLeg
{
    private static readonly Vector2 Spot = new(0f, -1f);

    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        game.StartRun();
        game.Player.Position = Spot;
        game.RunFor(seconds: 2f);

        var side = 1f;
        foreach (var weapon in AssetManager.Instance.GetAllItems().OfType<WeaponItem>())
        {
            game.Equip(weapon.AssetName);
            game.AttackOnce(Spot + new Vector2(4f * side, 0.5f));
            game.RunFor(seconds: weapon.WeaponType == WeaponType.Melee ? 0.06f : 0.2f);
            tour.Shot($"weapons-{weapon.Sprite.Name.Replace('_', '-')}");
            game.RunFor(seconds: 1.5f);
            side = -side;
        }

        RavenmoorNetwork.Instance.SpawnWarningPointerOnMap(Spot + new Vector2(-5f, 0f), 2f, 1.2f);
        RavenmoorNetwork.Instance.SpawnXWarningPointerOnMap(Spot + new Vector2(-1f, 2f), 1f, 1.2f);
        game.Hold(Key.D);
        game.RunFor(seconds: 0.5f);
        game.Tap(Key.Space);
        game.Game.ProjectileManager.CreateExplosionPointer(1.7f, Spot + new Vector2(8f, 1f));
        game.RunFor(seconds: 0.1f);
        tour.Shot("weapons-dash-and-markers");
    }
}
