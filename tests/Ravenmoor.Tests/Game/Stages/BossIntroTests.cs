/*
 * Checks the boss's speech before the fight: that the host can dismiss it whichever hero has
 * fallen, and that split-screen views keep hero and boss clear of the hotbar. The first test runs
 * host and client together and reads the result on both; the second uses one peer with one or two
 * players.
 */
namespace Ravenmoor.Tests;

public sealed class BossIntroTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_host_ends_the_boss_s_speech_whoever_has_fallen(bool isHostFallen)
    {
        using var party = Party.Online(clients: 1).EnterStage(0, worldSeed: 3);
        var fallen = (isHostFallen ? party.Host : party.Client).Player;
        // The hero falls before the fight is entered, so the speech begins with a ghost already in
        // the party.
        fallen.SetPlayerState(PlayerState.Ghost);
        party.Settle();
        party.EnterBossFight();
        // A friend fallen at the host's feet is in reach, and must not take the key from the boss.
        Assert.Equal(!isHostFallen, party.Host.Player.PlayerInteraction.HasAnyInteractableInRange);

        party.Host.DismissBossSpeech(() => party.Step());

        party.Everyone(peer => Assert.False(peer.IsBossSpeaking));
        Assert.Equal(PlayerState.Ghost, fallen.PlayerState);
        Assert.False(party.Host.Game.UIManager.WindowManager.IsAnyWindowOpened(party.Host.Player));
        // Once the boss lets go, a fallen host has no key that uses things again.
        party.Step();
        Assert.Equal(!isHostFallen, party.Host.Player.InputHandler!.Interaction.Enabled);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void During_the_speech_each_view_shows_its_hero_and_the_boss_above_the_hotbar(int players)
    {
        using var game = Peer.SplitScreen(players).EnterStage(0, worldSeed: 3).EnterBossFight();
        game.RunUntil(() => game.IsBossSpeaking);
        // The views get two seconds to settle on hero and boss before anything is measured.
        game.RunFor(seconds: 2f);

        foreach (var player in game.Game.Players)
        {
            var (camera, area) = (player.CameraController.MainCamera, PlayerUI.ScreenAreaOf(player));
            // Screen y grows upwards, so the hotbar's largest y is its top edge.
            var floor = player.PlayerUI!.Hotbar.Box.Bounds.Max.Y;
            foreach (var (who, feet) in new[] { ("hero", player.Position), ("boss", game.Boss.Position) })
            {
                var seen = camera.WorldToScreen(feet);
                Assert.True(seen.Y > floor && area.Contains(seen), $"{who} at {seen}, in {area} above {floor}");
            }
        }
    }
}
