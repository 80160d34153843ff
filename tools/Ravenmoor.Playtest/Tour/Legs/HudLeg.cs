namespace Ravenmoor.Playtest;

/// <summary>A fight as the player sees it, and then the inventory.</summary>
public sealed class HudLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        game.StartRun();
        game.Player.Position = new Vector2(0f, -1f);
        foreach (
            var (item, amount) in (ReadOnlySpan<(string, int)>)
                [("Healing Potion", 3), ("Bomb", 2), ("Key", 1), ("Hunting Bow", 1), ("Storm Staff", 1), ("Coin", 245)]
        )
            game.Give(item, amount);

        var goblin = game.Spawn("Goblin", new Vector2(2f, -1f));
        game.Spawn("GoblinArcher", new Vector2(7f, 1f));
        game.Spawn("Slime", new Vector2(4f, -3f));
        game.Spawn("Skeleton", new Vector2(-6f, 0f));
        game.Spawn("Bat", new Vector2(-4f, -3f));
        game.RunUntil(() => game.Player.HealthSystem.GetHealthRatio() < 1f, withinSeconds: 30f);

        game.Hold(PointerButton.Left);
        game.RunUntil(() =>
        {
            game.SteerTo(goblin.Position - Vector2.UnitX);
            game.MoveMouse(game.Player.CameraController.MainCamera.WorldToScreen(goblin.Position));
            return goblin.HealthSystem.GetHealthRatio() < 1f;
        });
        game.Step(5);
        tour.Shot("fight");

        game.Release(PointerButton.Left);
        game.SteerTo(game.Player.Position);
        game.Tap(Key.Tab);
        game.RunFor(0.5f);
        game.Hover(game.Player.PlayerUI!.Inventory.GetSlotWithItem(game.Asset<Item>("Storm Staff"))!.Box);
        game.RunFor(0.5f);
        tour.Shot("inventory");
    }
}
