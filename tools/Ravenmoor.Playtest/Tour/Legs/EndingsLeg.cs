/*
 * Plays the last stage once for each ending, from the keeper's offer to the boss arena, in a fresh
 * game each time. The good ending goes on through the fight, the frog god's talk and the victory
 * screen, while the evil one stops at the arena. Most steps wait on a state of the game rather
 * than a fixed time, since each needs the one before it to have finished.
 */
namespace Ravenmoor.Playtest;

/// <summary>The keeper at the last gate, each ending's choice and arena, and the frog god who closes the good one.</summary>
public sealed class EndingsLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        foreach (var ending in (GameEndingType[])[GameEndingType.Good, GameEndingType.Evil])
        {
            var name = ending.ToString().ToLowerInvariant();
            var game = tour.StartGame().EnterVillage().Toughen().EnterStage(8, worldSeed: 3);
            var keeper = game.All<EndGameNPC>().Single();
            game.Player.TeleportPlayer(keeper.Position + new Vector2(0f, -2.2f));
            game.RunUntil(() => keeper.Hammer!.IsEnabled(), withinSeconds: 20f);
            // Up to here both passes are alike, so one picture of the keeper is enough.
            if (ending == GameEndingType.Good)
                tour.Shot("ending-keeper");

            (ending == GameEndingType.Good ? keeper.Hammer! : keeper.Grail!).HandleInteract(game.Player);
            game.RunFor(1.5f);
            tour.Shot($"ending-{name}-choice");

            game.EnterBossFight();
            game.RunUntil(() => game.IsBossSpeaking);
            game.RunFor(3f);
            tour.Shot($"ending-{name}-arena");
            // Returning ends the whole leg, not just this pass, so Evil has to stay last in the
            // list.
            if (ending == GameEndingType.Evil)
                return;

            game.DismissBossSpeech();
            // Slays whoever is alive every half second, so creatures that appear during the fight
            // fall in a later round. Twenty rounds bound it to about ten seconds of play. ToList
            // fixes the targets before the first one dies.
            for (var round = 0; round < 20 && game.Game.IsBossFightActive; round++)
            {
                game.All<Character>().Where(creature => creature.HealthSystem.IsAlive()).ToList().ForEach(game.Slay);
                game.RunFor(0.5f);
            }
            game.RunUntil(() => game.All<FrogGodNPC>().Count == 1, withinSeconds: 10f);
            var frog = game.All<FrogGodNPC>().Single();
            game.Player.TeleportPlayer(frog.Position + new Vector2(0f, -0.5f));
            game.RunUntil(() => frog.DialogueController.IsActive());
            game.RunFor(3f);
            tour.Shot("ending-frog-god");
            var interact = game.ControlFor("Interaction");
            // Presses on even frames and releases on odd ones, so each pair of frames is a new
            // press: at most 300 of them, fewer if the talk ends sooner.
            for (var frame = 0; frame < 600 && frog.DialogueController.IsActive(); frame++)
            {
                if (frame % 2 == 0)
                    game.Hold(interact);
                else
                    game.Release(interact);
                game.Step();
            }
            game.RunUntil(() => game.Game.UIManager.VictoryScreen.IsVisible, withinSeconds: 10f);
            game.RunFor(2f);
            tour.Shot("ending-victory");
        }
    }
}
