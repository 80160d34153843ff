/*
 * Checks how doors answer to heroes, creatures and keys, and how a sign names the key for the map.
 * A door is used either by calling HandleInteraction on it or by pressing the use key beside it,
 * and its IsOpened and IsLocked are read after some frames. In the online test those flags must
 * agree on host and client.
 */
namespace Ravenmoor.Tests;

public class DoorTests
{
    [Fact]
    public void A_client_needs_one_key_for_a_locked_door_and_none_after()
    {
        using var party = Heath.Online();
        party.Host.Decorate("LockedDoor");
        party.Settle();
        // Walking against the shut door for 1.5 seconds must not get the client through.
        party.Client.Hold(Key.W);
        party.RunFor(seconds: 1.5f);
        party.Client.Release(Key.W);
        Assert.True(party.Client.Player.Position.Y < Heath.Middle.Y + 0.5f);

        Use();
        Assert.All(party.Peers, peer => Assert.True(peer.All<MapDoor>()[0] is { IsLocked: true, IsOpened: false }));

        party.Client.Give("Key", 2);
        Use();
        Assert.All(party.Peers, peer => Assert.True(peer.All<MapDoor>()[0] is { IsLocked: false, IsOpened: true }));

        // The third use shuts the door again and takes no key, so one of the two is left.
        Use();
        Assert.All(party.Peers, peer => Assert.False(peer.All<MapDoor>()[0].IsOpened));
        Assert.Equal(1, party.Client.CountOf("Key"));

        // The client acts on its own copy of the door, and Settle lets the outcome reach both
        // peers before they are compared.
        void Use()
        {
            party.Client.All<MapDoor>()[0].HandleInteraction(party.Client.Player);
            party.Settle();
        }
    }

    [Fact]
    public void A_sign_that_tells_of_the_map_names_the_key_that_opens_it()
    {
        using var game = Peer.Solo();
        var sign = game.Runtime.Content.Template("MapSign").Instantiate(game.Player.Position + new Vector2(2f, 0f));
        game.Step();

        sign.Require<Sign>().OnStartInteract(game.Player);
        game.RunFor(0.5f);

        Assert.Contains(
            sign.GetAllInChildren<Label>(includeInactive: true),
            label => label.Text.StartsWith("Lost? Open your map with <color=#ffa214>M</color>,")
        );
    }

    [Theory]
    [InlineData("WoodenDoor", true)]
    [InlineData("IronDoor", false)]
    [InlineData("LockedDoor", false)]
    public void Only_a_plain_door_opens_for_a_creature_and_it_shuts_when_that_is_gone(string template, bool opens)
    {
        using var game = Heath.Solo();
        var door = game.Decorate(template).Require<MapDoor>();
        // The goblin stands just short of the door without a brain, so its mere presence has to
        // open it.
        var goblin = game.Spawn("Goblin", Heath.Middle - new Vector2(0f, 0.4f), hasBrain: false);
        game.RunFor(seconds: 0.2f);
        Assert.Equal(opens, door.IsOpened);

        goblin.NetObject.Despawn();
        game.RunFor(seconds: 0.2f);
        Assert.False(door.IsOpened);
    }

    [Fact]
    public void A_hero_opens_a_house_with_the_use_key_and_walks_in()
    {
        using var game = Heath.Solo();
        game.Exhibit(game.Runtime.Content.Template("Crofters House"));
        var door = game.All<MapDoor>()[0];
        game.Player.TeleportPlayer(door.Position - new Vector2(0f, 1f));
        game.Hold(Key.W);
        game.RunFor(seconds: 1f);
        Assert.True(game.Player.Position.Y < door.Position.Y + 0.5f);

        // W is still held, so the hero walks through as soon as E has opened the door.
        game.Hold(Key.E);

        game.RunUntil(() => game.Player.Position.Y > door.Position.Y + 2f, withinSeconds: 2f);
    }

    [Fact]
    public void A_player_holds_a_door_open_until_far_away()
    {
        using var game = Heath.Solo();
        var door = game.Decorate("WoodenDoor").Require<MapDoor>();
        game.Step();
        door.HandleInteraction(game.Player);
        game.Step();
        // With the player beside it the door may not be closed; from 7 units away it may, though
        // it still stands open.
        Assert.False(door.IsAbleToCloseDoor());

        game.Player.TeleportPlayer(Heath.Middle + new Vector2(7f, 0f));
        game.Step(2);

        Assert.True(door.IsOpened && door.IsAbleToCloseDoor());
    }
}
