/*
 * Tests that pooled objects are lent, returned and lent again instead of being made anew. The
 * constructor sets up a pool with two pennies, and TakeThree asks for one more than that, so the
 * pool has to grow. Objects go back when their time is up or through ReturnObjectToPool. xUnit
 * builds the class for each test, so the pools start fresh.
 */
namespace Ravenmoor.Tests.Game;

public sealed class PoolTests : IDisposable
{
    private const string Templates = """
        Pools: { ObjectPoolingManager: { objectPools: { Coin: [TestPenny, 2] } } }
        TestPenny: { DestoryAfterTime: { time: 1, poolType: Coin } }
        TestEmber: { DestoryAfterTime: { time: 0.25, useObjectPooling: true } }
        TestTorch: { ObjectSpawner: { particleObject: TestEmber } }
        """;

    private readonly Peer _peer = new(TestContent.GameWith(("templates/a.yaml", Templates)));

    public PoolTests()
    {
        Make("Pools");
        // The step lets the manager fill its pools before a test takes from them.
        _peer.Step();
    }

    private static ObjectPoolingManager Pools => ObjectPoolingManager.Instance;

    public void Dispose() => _peer.Dispose();

    [Fact]
    public void A_pool_grows_when_empty_and_lends_the_same_copies_again()
    {
        var first = TakeThree();
        // A penny lives for 1 second, so after 1.1 all three are back and inactive.
        _peer.RunFor(1.1f);
        Assert.DoesNotContain(first, coin => coin.Active);

        Assert.Equal(first.ToHashSet(), TakeThree().ToHashSet());
        Assert.Null(Pools.GetObjectFromPool(PoolType.BloodSplash));
    }

    [Fact]
    public void A_pool_run_dry_has_a_copy_made_ahead_after_that_frame_and_lends_it_as_any_other()
    {
        var penny = _peer.Runtime.Content.Template("TestPenny");
        var first = TakeThree();
        // The third penny was made on the spot; the spare copy comes only after the frame.
        Assert.Equal(0, penny.ReadyCopies);
        _peer.Step();
        _peer.Step();
        Assert.Equal(1, penny.ReadyCopies);

        var fourth = Pools.GetObjectFromPool(PoolType.Coin, new Vector2(3f, 4f))!;
        Assert.Equal(0, penny.ReadyCopies);
        Assert.DoesNotContain(fourth, first);
        Assert.True(fourth.IsActiveInScene);
        Assert.Equal(new Vector2(3f, 4f), fourth.Position);
        _peer.RunFor(1.1f);
        Assert.False(fourth.Active);
        // Lending the fourth ran the pool dry again, so another spare has been made.
        Assert.Equal(1, penny.ReadyCopies);
    }

    [Fact]
    public void A_copy_returned_twice_is_lent_once_and_a_destroyed_one_never()
    {
        var coins = TakeThree();
        foreach (var coin in new[] { coins[0], coins[1], coins[1] })
            Pools.ReturnObjectToPool(PoolType.Coin, coin);
        coins[0].Destroy();

        // coins[0] is destroyed and coins[2] still lent, so only coins[1] may return, and just
        // once despite its two returns. The other two are new copies.
        Assert.Equal([coins[1]], TakeThree().Where(coins.Contains));
    }

    [Fact]
    public void A_spawner_recycles_its_particles_and_a_stray_one_is_destroyed()
    {
        // This ember was not taken from a pool, so it is destroyed after its 0.25 seconds although
        // it asks for pooling.
        var stray = Make("TestEmber");
        _peer.RunFor(0.3f);
        Assert.False(stray.Exists());

        Make("TestTorch").Position = new Vector2(9f, 9f);
        _peer.RunFor(3f);

        var embers = Pools.Node.Find("TestEmber")!.Children.ToArray();
        // Three seconds are twelve lives of an ember, so no more than four copies means that they
        // are used again.
        Assert.InRange(embers.Length, 3, 4);
        Assert.All(embers, ember => Assert.InRange(ember.Position.DistanceTo(new Vector2(9f, 9f)), 0f, 0.25f));
    }

    private static Node[] TakeThree() =>
        [.. Enumerable.Range(0, 3).Select(_ => Pools.GetObjectFromPool(PoolType.Coin)!)];

    private Node Make(string template) => _peer.Runtime.Content.Template(template).Instantiate();
}
