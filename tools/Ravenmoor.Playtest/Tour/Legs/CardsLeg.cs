/*
 * Drives one game through level-up cards, a choice of buffs and the character sheet, then a second
 * session with two players, taking a shot at each stage. The steps share one running game, so each
 * click or pick relies on the screen that the step before it left open.
 */
namespace Ravenmoor.Playtest;

/// <summary>Levels and their cards, a choice of buffs, and what they come to on the character sheet.</summary>
public sealed class CardsLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage();
        game.Give("Dice", 2);
        game.GainLevels(5);
        game.RunFor(2f);
        tour.Shot("cards-waiting");

        game.Tap(Key.C);
        game.RunFor(0.6f);
        tour.Shot("cards-dealing");
        game.Hover(game.OpenCards()[1].Box);
        game.RunFor(1f);
        tour.Shot("cards-normal");

        game.PickCard();
        game.PickCard();
        game.Player.TempStatistics.AddStat(StatType.Luck, 19f);
        game.PickCard();
        game.OpenCards();
        game.Click("Show Statistics");
        game.RunFor(0.5f);
        tour.Shot("cards-rare");
        game.PickCard();
        game.PickCard();

        game.Player.PlayerUI!.SelectionUI.Setup(game.Asset<BuffDataWrapper>("Mystic Buffs").Buffs);
        game.RunFor(2f);
        game.Hover("Might");
        game.RunFor(0.5f);
        tour.Shot("buffs");
        game.Click("Might");
        game.RunFor(2f);

        // These cards go straight into the inventory, so the sheet's Cards page holds three known
        // names whatever was picked above.
        foreach (var card in (string[])["Bulwark", "Overflow", "Herbalism"])
            game.Player.CardInventory.AddCard(new CardWrapper(game.Asset<CardData>(card), 1));
        game.Tap(Key.Tab);
        foreach (var page in (string[])["Statistics", "Effects", "Cards"])
        {
            game.Click($"Tabs/{page}");
            game.RunFor(0.5f);
            tour.Shot($"sheet-{page.ToLowerInvariant()}");
        }

        game.ReturnToMenu().EnterVillage(players: 2);
        // The amount comes from the game's own experience table, so both players earn the same and
        // no number here has to follow the table.
        foreach (var player in game.Game.Players)
            player.LevelSystem.AddExp(PlayerLevelSystem.GetRequiredExp(1));
        game.Tap(PadButton.Up);
        game.RunFor(2f);
        tour.Shot("cards-split-screen");
    }
}
