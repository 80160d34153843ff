/*
 * Gathers a hero's summons and hired hands, sets three hostile goblins on them for the first shot,
 * then clears the goblins away and opens the companion panel for the second. The allies must all
 * be there before the goblins, as both shots show them.
 */
namespace Ravenmoor.Playtest;

/// <summary>A hero with two summons and two hired hands in a fight, and then the company panel.</summary>
public sealed class AlliesLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage().EnterStage(0).Toughen();
        var player = game.Player;
        foreach (var item in (string[])["Grave Bell", "Wisp Lantern"])
        {
            game.Give(item);
            game.Asset<SummonItem>(item).UseEffect(player);
        }
        game.Give("Coin", 200);
        // One hand is placed 2 to the right of the hero and the other 2 to the left, so they do
        // not stand in one spot.
        foreach (var (mercenary, side) in (ReadOnlySpan<(string, float)>)[("Sellsword", 2f), ("Bowman", -2f)])
        {
            var hired = game.Spawn(mercenary, player.Position + new Vector2(side, 0f));
            game.RunFor(0.5f);
            var bonus = hired.Get<CharacterInteractionSystem>()!.CurrentStatsForHire;
            new HireInteractionData(player, hired, 50, bonus, ItemRarity.Epic, 3).HandleInteraction(player);
        }
        game.RunFor(2f);
        for (var i = 0; i < 3; i++)
        {
            // The goblins stand in a slanted line to the right, at (5, -1.5), (6, 0) and (7, 1.5)
            // from the hero.
            var goblin = game.Spawn("Goblin", player.Position + new Vector2(5f + i, 1.5f * (i - 1)));
            goblin.RelationshipManager.SetCreatureRelation(player, RelationType.Hostile, force: true);
        }
        game.RunUntil(() => game.All<Projectile>().Count >= 4, withinSeconds: 20f);
        game.RunFor(0.3f);
        tour.Shot("allies-fighting");

        game.All<Character>()
            .Where(character => character.CharacterData.AssetName == "GoblinData")
            .ToList()
            .ForEach(game.Slay);
        game.RunFor(1f);
        player.PlayerUI!.ToggleInventory(true);
        game.RunFor(0.3f);
        // The panel is switched on by its path in the inventory window, not by a click, so
        // renaming either node breaks this step.
        player.PlayerUI.Inventory.Node.Find("Window/Companion Panel")!.Active = true;
        game.RunFor(1f);
        tour.Shot("allies-company");
    }
}
