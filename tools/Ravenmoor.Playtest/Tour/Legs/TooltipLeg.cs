namespace Ravenmoor.Playtest;

/// <summary>What the interface root draws over play: tooltips, banners, popup texts and the gamepad's cursor.</summary>
public sealed class TooltipLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        game.Player.PlayerUI!.ShowSpecialText("The Village");
        game.RunFor(seconds: 1.3f);
        game.Game.UIManager.SpawnPopupText("Stolen!", Display.Current.Size * 0.25f, 42f, RavenmoorColor.Green);
        game.RunFor(seconds: 0.5f);
        tour.Shot("tooltip-banner");

        game.RunFor(seconds: 2f);
        Explain(game, game.Player);
        game.Step(2);
        tour.Shot("tooltip-glossary");

        game = tour.StartGame().EnterVillage(players: 3);
        Explain(game, game.Game.Players[2]);
        game.Tap(PadButton.North);
        game.RunFor(seconds: 0.5f);
        tour.Shot("tooltip-split-screen");
    }

    private static void Explain(Peer game, Player player)
    {
        var (item, tooltip) = (game.Asset<Item>("Chainmail"), player.PlayerUI!.Tooltip!);
        var view = ItemDescriptionData.Create(player) with { Value = item.Value };
        tooltip.ShowText(item.GetName(view), item.GetDescription(view), item.Sprite);
        tooltip.SetupComparsion(game.Asset<Item>("Leather Armor"), default, item, default);
        tooltip.EnableDetailsText();
        tooltip.UpdateBonusTooltip(item, default);
        tooltip.AddBonusTooltip(BonusTooltipType.Strength);
        tooltip.AddBonusTooltip(BonusTooltipType.CriticalHit);
        tooltip.SetOverridePosition(true, player.Position + Vector2.UnitY, worldObject: true);
    }
}
