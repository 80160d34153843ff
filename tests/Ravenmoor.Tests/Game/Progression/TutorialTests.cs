namespace Ravenmoor.Tests;

public sealed class TutorialTests
{
    private static readonly GameSetup NewPlayer = new() { PlaysTutorial = true };

    [Fact]
    public void A_new_player_learns_everything_by_playing_and_comes_home_a_hero()
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        Assert.Equal(GameState.Tutorial, game.Game.GameState);
        Assert.Equal("Novice", game.Player.CurrentClass.AssetName);
        Assert.Equal(AssetManager.Instance.HandItem, game.Player.Equipment.GetWeaponItemWrapper().Item);

        var pupil = new TutorialPupil(game);
        var seconds = pupil.Play();

        Assert.Equal(GameState.Gameplay, game.Game.GameState);
        Assert.True(game.Root.SaveManager.TutorialCompleted);
        Assert.Equal("Hero", game.Player.CurrentClass.AssetName);
        Assert.InRange(seconds, 20, 400);
    }

    [Fact]
    public void The_door_lets_a_player_out_at_once_and_the_lesson_is_kept_as_done()
    {
        using var game = Peer.InMainMenu(NewPlayer).EnterVillage();
        new TutorialPupil(game, isSkipping: true).Play();

        Assert.True(game.Root.SaveManager.TutorialCompleted);
        Assert.Equal(GameState.Gameplay, game.Game.GameState);
    }
}
