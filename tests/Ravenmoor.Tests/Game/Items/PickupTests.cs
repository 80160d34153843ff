/*
 * Checks how items and gold on the ground reach exactly one hero when several peers each hold
 * their own copy. A host and a client start near Field; Drop puts an item down from the host, Take
 * lets a peer grab its copy, and time is then run so that messages can arrive. The order of
 * grabbing, filling bags and running time decides which race a test plays out. Most tests end by
 * comparing the bags on each side and checking that no copy is left behind.
 */
namespace Ravenmoor.Tests;

public sealed class PickupTests : IDisposable
{
    private static readonly Vector2 Field = new(100f, 100f);

    /// <summary>
    /// One host and one client, both already standing within reach of Field.
    /// </summary>
    private readonly Party _party = NearTheField(ItemRig.Online());

    public void Dispose() => _party.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_item_that_both_grab_goes_to_one(bool isHostFirst)
    {
        Drop("Apple", amount: 3);
        // Fetched before anyone grabs, because in the second case the item is gone from the ground
        // by the time the host tries it.
        var hostsCopy = ItemOn(_party.Host);

        // The client's claim has to travel to the host. When the host is first, it interacts
        // before any time has run, and so wins. Otherwise the client already holds the apples, and
        // the host's grab on its old copy must give nothing.
        Take(_party.Client);
        if (!isHostFirst)
            _party.RunUntil(() => _party.Client.CountOf("Apple") > 0);
        hostsCopy.TryInteract(_party.Host.Player);
        _party.Settle();

        Assert.Equal(isHostFirst ? (3, 0) : (0, 3), (_party.Host.CountOf("Apple"), _party.Client.CountOf("Apple")));
        AssertGroundIsBare();
    }

    [Fact]
    public void A_losing_claim_leaves_no_untouchable_copy_behind()
    {
        var rival = NearTheField(_party, _party.AddClient().Stripped());
        Drop("Apple");

        // Both clients claim before time runs, so both claims are under way at once. The loser's
        // copy must go as well.
        Take(_party.Client);
        Take(rival);
        _party.RunFor(0.5f);

        Assert.Equal(1, _party.Peers.Sum(peer => peer.CountOf("Apple")));
        AssertGroundIsBare();
    }

    [Fact]
    public void A_hero_walks_up_to_a_helmet_and_puts_it_on()
    {
        // Half a unit away is close enough for the prompt, and the run of 0.6 seconds gives it
        // time to appear.
        _party.Client.Player.Position = Field + Vector2.UnitX * 0.5f;
        Drop("Cap");
        _party.RunFor(0.6f);
        Assert.True(_party.Client.Player.PlayerUI!.Tooltip!.IsVisible);

        _party.Client.Tap(_party.Client.ControlFor("Interaction"));
        _party.RunFor(0.6f);

        Assert.Equal("Cap", _party.Client.Worn(EquipmentType.Helmet));
        Assert.False(_party.Client.Player.PlayerUI!.Tooltip!.IsVisible);
        AssertGroundIsBare();
    }

    [Fact]
    public void A_taken_item_goes_back_to_the_pool_without_its_prompt()
    {
        // Else the next drop to come out of the pool shows the old name over itself, from afar.
        var client = _party.Client;
        client.Player.Position = Field + Vector2.UnitX * 0.5f;
        Drop("Cap");
        _party.RunFor(0.6f);
        var copy = ItemOn(client);
        // Kept from before the pickup, as the copy is no longer in the world afterwards.
        var prompt = copy.InteractableObjects[client.Player.PlayerIndex].Node;
        Assert.True(prompt.IsActiveInScene);

        client.Tap(client.ControlFor("Interaction"));
        _party.RunFor(0.6f);

        Assert.Equal("Cap", client.Worn(EquipmentType.Helmet));
        // Reads the node's own flag. Being active in the scene also depends on the parents, so
        // that would be false for a pooled item even with its prompt left on.
        Assert.False(prompt.Active);
    }

    [Fact]
    public void A_client_equips_and_drinks_from_the_hotbar()
    {
        _party.Host.StartRun();
        _party.RunFor(1f);
        var client = _party.Client;
        // Picked up where it fell, so that the host knows a pike has come into the run.
        Drop("Pike");
        client.Player.Position = Field;
        Take(client);
        _party.Settle();
        // Given after the pike, so the pike answers to the first hotbar key and the tonic to the
        // second.
        client.Give("Tonic");
        // Makes room for the full 20 points of healing, which a hero at full health could not
        // show.
        client.Player.HealthSystem.TakeDamage(50);
        var hurt = client.Player.HealthSystem.Health;

        _party.Client.Tap(client.ControlFor("HotbarOne"));
        _party.RunFor(0.5f);
        _party.Client.Tap(client.ControlFor("HotbarTwo"));
        _party.RunFor(2f);

        var seenByHost = _party.Host.PlayerOf(client);
        // Gear and health are read from the host's copy of the hero, to show that both actions
        // crossed the network.
        Assert.Equal("Pike", seenByHost.Equipment.GetWeaponItemWrapper().Item?.AssetName);
        Assert.Equal(hurt + 20, seenByHost.HealthSystem.Health);
        Assert.True(client.Player.Inventory.IsEmpty());
    }

    [Fact]
    public void In_split_screen_the_first_to_grab_gets_it()
    {
        // Both heroes belong to one peer here and share one copy of the item, so the order of the
        // two calls alone decides.
        using var game = Peer.SplitScreen(2, ItemRig.Setup);
        var (first, second) = (game.Game.Players[0], game.Game.Players[1]);
        game.Drop("Tonic", Field);
        var tonic = ItemOn(game);

        tonic.TryInteract(second);
        tonic.TryInteract(first);

        Assert.Equal(
            (false, true),
            (first.HasItem(game.Asset<Item>("Tonic")), second.HasItem(game.Asset<Item>("Tonic")))
        );
    }

    [Fact]
    public void An_item_that_no_longer_fits_is_dropped_again()
    {
        Drop("Apple", amount: 3);
        Take(_party.Client);
        // Fills the bag while the claim is still on its way. When the grant arrives there is no
        // room, and the three apples have to come back to the ground.
        _party.Client.FillBag();
        _party.RunFor(0.5f);

        // Tries again with the bag still full, which must not lose or split the stack.
        Take(_party.Client);
        _party.Settle();

        _party.Everyone(peer => Assert.Equal(3, ItemOn(peer).Wrapper.Amount));
        Take(_party.Host);
        Assert.Equal(3, _party.Host.CountOf("Apple"));
    }

    [Fact]
    public void Gold_flies_to_the_nearer_hero_once_its_delay_is_over()
    {
        // The host's hero is 20 units away and the client's 1.5, so only the client is near enough
        // to draw the gold.
        _party.Host.Player.Position = Field + new Vector2(-20f, 0f);
        _party.Client.Player.Position = Field + new Vector2(1.5f, 0f);
        _party.RunFor(0.5f);

        // The spawn goes through a static Instance, so the host is brought into focus first.
        _party.Host.Focus();
        Assert.Equal(
            -1,
            RavenmoorNetwork.Instance.SpawnWorldItem(new(_party.Host.Stack("Coin", 25)), Field, cooldown: 1f)
        );
        // Stops just short of the one second delay, while the gold still lies where it landed.
        _party.RunFor(0.9f);
        var landed = _party.Peers.Select(peer => Assert.Single(peer.All<Coin>()).Position).ToList();
        // Gold comes to rest a little away from where it was spawned, but on both peers at nearly
        // the same place.
        Assert.InRange(landed[0].DistanceTo(Field), 0.3f, 1.5f);
        Assert.InRange(landed[0].DistanceTo(landed[1]), 0f, 0.1f);

        _party.RunFor(1.2f);
        Assert.Equal((0, 25), (_party.Host.CountOf("Coin"), _party.Client.CountOf("Coin")));
        AssertGroundIsBare();
    }

    [Fact]
    public void Gold_goes_to_the_hero_it_flew_to_though_the_hosts_copy_flew_after_another()
    {
        var (host, client) = (_party.Host, _party.Client);
        host.Focus();
        RavenmoorNetwork.Instance.SpawnWorldItem(new(host.Stack("Coin", 25)), Field, cooldown: 1f);
        _party.RunFor(0.8f);
        var landed = Assert.Single(host.All<Coin>()).Position;
        // The host's hero stands on it but has no room; the client sees that hero a step away, out of its magnet.
        host.FillBag();
        host.Player.Position = landed;
        client.PlayerOf(host).ToggleCollider(false);
        // With both bags full the gold can follow a hero without being taken, which gives the two
        // copies time to part.
        client.FillBag();
        client.Player.Position = landed + new Vector2(2.5f, 0f);
        _party.RunFor(1f);

        // Each copy rides its own hero, and the heroes go their ways.
        client.Player.Position = landed + new Vector2(12f, 0f);
        _party.RunFor(1f);
        host.Player.Position = landed + new Vector2(-40f, 0f);
        _party.RunFor(4f);
        // Makes sure the case is really set up: the host's copy must be out of the client's reach
        // before room is made for the gold.
        Assert.True(Assert.Single(host.All<Coin>()).Position.DistanceTo(client.Player.Position) > Authority.Reach);
        client.Player.Inventory.Clear();
        _party.RunFor(1f);

        Assert.Equal(25, client.CountOf("Coin"));
        // The gold alone would not show a refused call, so the host's notes are searched too.
        Assert.DoesNotContain(host.Notes, note => note.Text.Contains("Call refused"));
        AssertGroundIsBare();
    }

    [Fact]
    public void Gold_that_went_along_with_another_hero_goes_to_the_client_who_touched_it()
    {
        var (host, client) = (_party.Host, _party.Client);
        // Keeps the client's hero 30 units off, so that at first the gold can only go with the
        // host's hero.
        client.Player.Position = Field + new Vector2(30f, 0f);
        host.Focus();
        RavenmoorNetwork.Instance.SpawnWorldItem(new(host.Stack("Coin", 25)), Field, cooldown: 1f);
        _party.RunFor(0.8f);
        var landed = Assert.Single(host.All<Coin>()).Position;
        // The client sees the host's hero pass by it, which on the host went by just out of its magnet's reach.
        host.Player.ToggleCollider(false);
        host.Player.Position = landed;
        _party.RunFor(1f);
        host.Player.Position = landed + new Vector2(-30f, 0f);
        _party.RunFor(3f);
        // Confirms that the peers disagree: the gold lies idle on the host while the client's copy
        // follows the host's hero.
        Assert.Equal(CoinState.Idle, Assert.Single(host.All<Coin>()).State);
        Assert.Equal(CoinState.FollowingPlayer, Assert.Single(client.All<Coin>()).State);

        // Goes to where the host's hero now stands, since that is where the client's copy of the
        // gold went.
        client.Player.Position = landed + new Vector2(-30f, 0.3f);
        _party.RunFor(1f);

        Assert.Equal(25, client.CountOf("Coin"));
        Assert.DoesNotContain(host.Notes, note => note.Text.Contains("Call refused"));
        AssertGroundIsBare();
    }

    [Fact]
    public void Gold_that_no_longer_fits_stays_in_the_world()
    {
        _party.Client.Player.Position = Field;
        Drop("Coin", amount: 12, settle: false);
        // Waits for the gold to appear and then to vanish on the client, the moment it has been
        // claimed but not yet added. Filling the bag then makes the grant fail, and the gold must
        // show up again on both peers.
        _party.RunUntil(() => _party.Client.All<Coin>().Count == 1);
        _party.RunUntil(() => _party.Client.All<Coin>().Count == 0);
        _party.Client.FillBag();
        _party.RunFor(1.5f);
        _party.Everyone(peer => Assert.Single(peer.All<Coin>()));

        // Shows that the returned gold can still be picked up, with its full amount.
        _party.Client.Player.Inventory.Clear();
        _party.RunFor(1f);
        Assert.Equal(12, _party.Client.CountOf("Coin"));
    }

    [Fact]
    public void A_client_cannot_claim_for_another_or_grant_its_own_claim()
    {
        Drop("Apple");
        var hostsHero = _party.Client.PlayerOf(_party.Host);
        var registry = _party.Client.Game.SpawnedObjectManager;

        // The client makes four calls that are not its to make: a claim for the host's hero, a
        // grant to itself, a removal, and a spawn of 999 gold. After each has had time to arrive,
        // both peers must still see one apple on the ground, none in the bag and no gold.
        registry.RequestInteractionRpc(hostsHero, 1);
        registry.SendRequestAcceptClientRpc(_party.Client.Player, 1);
        registry.DestroySpawndObjectServerRpc(1, PoolType.Coin);
        RavenmoorNetwork.Instance.SpawnCoinClientRpc(2, Field, 999, 0f);
        _party.Settle();

        _party.Everyone(peer =>
            Assert.Equal((0, 1, 0), (peer.CountOf("Apple"), peer.All<WorldItem>().Count, peer.All<Coin>().Count))
        );
    }

    [Fact]
    public void A_client_who_leaves_takes_nothing_off_the_ground()
    {
        Drop("Apple");

        // Leaving works on the peer in focus, so the client is focused before it returns to the
        // menu.
        _party.Client.Focus();
        RavenmoorUtility.ReturnToMainMenu();
        _party.RunUntil(() => _party.Client.IsInMainMenu);
        _party.Settle();

        // The client's departure must not take the host's item with it.
        Assert.Single(_party.Host.All<WorldItem>());
    }

    /// <summary>
    /// The three rows are a plain, a better and a still better item: no effect, a glow, and a glow
    /// with sparkles.
    /// </summary>
    [Theory]
    [InlineData("Leather Armor", 0f, 0f)]
    [InlineData("Buckler", 0.6f, 0f)]
    [InlineData("Horned Helm", 0.6f, 6f)]
    public void Better_loot_glows_and_sparkles(string item, float glow, float sparkles)
    {
        Drop(item);

        var copy = ItemOn(_party.Client);
        Assert.Equal(glow, copy.Node.Find("Item/Glow")!.Require<SpriteRenderer>().Alpha);
        Assert.Equal(sparkles, copy.GetInChildren<Particles>()?.Rate ?? 0f);
    }

    [Fact]
    public void A_reward_cannot_be_taken_until_it_has_landed()
    {
        Drop("Cap");
        var reward = ItemOn(_party.Host);

        reward.ToggleRock(true);
        // The collider is still off after 0.4 seconds and on again after 0.7, so the landing falls
        // between the two.
        _party.RunFor(0.4f);
        Assert.False(reward.Require<Collider>().Enabled);
        _party.RunFor(0.3f);
        Assert.True(reward.Require<Collider>().Enabled);
    }

    /// <summary>
    /// Fails unless the peer sees exactly one item, so it can't be used while several lie about.
    /// </summary>
    private static WorldItem ItemOn(Peer peer) => Assert.Single(peer.All<WorldItem>());

    /// <summary>Within a hero's reach of the field, as a hero must be to pick up what lies there, but not on it.</summary>
    private static Party NearTheField(Party party)
    {
        party.Everyone(peer => peer.Player.Position = Field + new Vector2(4f, 0f));
        party.RunFor(0.5f);
        return party;
    }

    /// <summary>
    /// For a peer who joins later: moves that hero alone, though time runs for the whole party.
    /// </summary>
    private static Peer NearTheField(Party party, Peer peer)
    {
        peer.Player.Position = Field + new Vector2(4f, 0f);
        party.RunFor(0.5f);
        return peer;
    }

    private static void Take(Peer peer) => ItemOn(peer).TryInteract(peer.Player);

    /// <summary>
    /// The host does the dropping. Pass settle as false to watch what happens while the drop is
    /// still spreading to the client.
    /// </summary>
    private void Drop(string item, int amount = 1, bool settle = true)
    {
        _party.Host.Drop(item, Field, amount);
        if (settle)
            _party.Settle();
    }

    /// <summary>
    /// Looks for the shared interface and not for one class, so leftovers of any networked kind
    /// count on both peers.
    /// </summary>
    private void AssertGroundIsBare() => _party.Everyone(peer => Assert.Empty(peer.All<INetworkSpawnable>()));
}
