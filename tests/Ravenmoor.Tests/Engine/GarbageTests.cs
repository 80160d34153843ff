namespace Ravenmoor.Tests.Engine;

public sealed class GarbageTests
{
    [Fact]
    public void A_frame_that_leaves_megabytes_of_garbage_behind_ends_with_a_young_collection()
    {
        using var peer = new Peer();
        peer.Step();
        // After a full collection the runtime itself would wait for far more garbage than this.
        GC.Collect();
        var before = GC.CollectionCount(0);
        for (var i = 0; i < 80; i++)
            GC.KeepAlive(new byte[64 << 10]);

        YoungCollections.AreOn = true;
        try
        {
            peer.Step();
        }
        finally
        {
            YoungCollections.AreOn = false;
        }

        Assert.True(GC.CollectionCount(0) > before);
    }
}
