namespace Ravenmoor.Tests;

public sealed class BossIntroTests
{
    [Fact]
    public void The_host_ends_the_boss_s_speech_even_with_a_fallen_friend_at_his_feet()
    {
        using var party = Party.Online(clients: 1).EnterStage(0, worldSeed: 3);
        party.Client.Player.SetPlayerState(PlayerState.Ghost);
        party.Settle();
        party.EnterBossFight();
        Assert.True(party.Host.Player.PlayerInteraction.HasAnyInteractableInRange);

        party.Host.DismissBossSpeech(() => party.Step());

        party.Everyone(peer => Assert.False(peer.IsBossSpeaking));
        Assert.Equal(PlayerState.Ghost, party.Client.Player.PlayerState);
        Assert.False(party.Host.Game.UIManager.WindowManager.IsAnyWindowOpened(party.Host.Player));
    }

    [Fact]
    public void A_fallen_host_still_ends_the_boss_s_speech_and_stays_a_ghost_who_uses_nothing()
    {
        using var party = Party.Online(clients: 1).EnterStage(0, worldSeed: 3);
        party.Host.Player.SetPlayerState(PlayerState.Ghost);
        party.Settle();
        party.EnterBossFight();

        party.Host.DismissBossSpeech(() => party.Step());

        party.Everyone(peer => Assert.False(peer.IsBossSpeaking));
        party.Step();
        Assert.Equal(PlayerState.Ghost, party.Host.Player.PlayerState);
        Assert.False(party.Host.Player.InputHandler!.Interaction.Enabled);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void During_the_speech_each_view_shows_its_hero_and_the_boss_above_the_hotbar(int players)
    {
        using var game = Peer.SplitScreen(players).EnterStage(0, worldSeed: 3).EnterBossFight();
        game.RunUntil(() => game.IsBossSpeaking);
        game.RunFor(seconds: 2f);

        foreach (var player in game.Game.Players)
        {
            var (camera, area) = (player.CameraController.MainCamera, PlayerUI.ScreenAreaOf(player));
            var floor = player.PlayerUI!.Hotbar.Box.Bounds.Max.Y;
            foreach (var (who, feet) in new[] { ("hero", player.Position), ("boss", game.Boss.Position) })
            {
                var seen = camera.WorldToScreen(feet);
                Assert.True(seen.Y > floor && area.Contains(seen), $"{who} at {seen}, in {area} above {floor}");
            }
        }
    }
}
