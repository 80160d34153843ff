namespace Ravenmoor.Playtest;

/// <summary>A new player's tutorial, a hint window, and the way back from it.</summary>
public sealed class TutorialLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame();
        PlayToTheChests(game, tour.Shot);

        TutorialWindow.TryCreate(TutorialWindowType.MagicEnchantment, forceCreate: true);
        game.RunFor(seconds: 1.5f);
        tour.Shot("tutorial-hint");
        game.Game.UIManager.TutorialWindow.Hide();

        // A place's name that a hint comes up over waits behind it, and rises whole once it closes.
        game.Player.PlayerUI!.ShowSpecialText(game.Game.LocalizationManager.Village);
        game.RunFor(seconds: 1f);
        TutorialWindow.TryCreate(TutorialWindowType.Village, forceCreate: true);
        game.RunFor(seconds: 1.5f);
        tour.Shot("tutorial-hint-over-banner");
        game.Game.UIManager.TutorialWindow.Hide();
        game.RunFor(seconds: 1.5f);
        tour.Shot("tutorial-hint-banner-after");
    }

    /// <summary>The guide's first words, then the lesson at the chests, learnt by input alone.</summary>
    public static void PlayToTheChests(Peer game, Action<string> shot)
    {
        game.PlaysTutorial = true;
        game.EnterVillage();
        game.RunFor(seconds: 0.5f);
        shot("tutorial-arrival");
        game.RunFor(seconds: 4.5f);
        shot("tutorial-greetings");

        // The guide high up behind the hero's meters: the bubble goes below them, its tail up at the guide.
        var start = game.Player.Position;
        game.Player.Position = start + new Vector2(10f, -4f);
        game.RunFor(seconds: 1.5f);
        shot("tutorial-greetings-under-meters");
        game.Player.Position = start;
        game.RunFor(seconds: 1f);

        var guide = game.All<TutorialCharacter>()[0];
        var pupil = new TutorialPupil(game);
        pupil.PlayTo("ItemDetails");
        // The bag open, the guide high in the view by the meters, and the wand's box coming up beside the bag.
        game.Player.TeleportPlayer(guide.Position + new Vector2(3.75f, -4.4f));
        if (!game.Player.PlayerUI!.Inventory.IsVisible)
            game.Tap(Key.Tab);
        game.RunFor(seconds: 1f);
        shot("tutorial-item-details");
        game.Tap(Key.Tab);
        pupil.PlayTo("Chests");
        game.RunFor(seconds: 2f);
        shot("tutorial-chests");
    }
}
