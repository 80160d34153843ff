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
}
