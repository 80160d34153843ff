/*
 * Runs a WorkCrew through 300 rounds of calls, jobs and releases, in mixed order, and counts how
 * often each piece is done.
 */
using System.Threading;

namespace Ravenmoor.Tests.Engine;

public sealed class WorkCrewTests
{
    [Fact]
    public void A_crew_called_ahead_does_each_piece_once_whether_a_job_follows_or_not()
    {
        using var crew = new WorkCrew("Test", mostHelpers: 4);
        for (var round = 0; round < 300; round++)
        {
            // Every third round runs its jobs without calling ahead, and some calls ask for 5
            // helpers where the crew has at most 4.
            if (round % 3 != 1)
                crew.Call(helpers: 2 + round % 4, runtime: null);
            // A call that no job follows, as for a survey too small to share.
            if (round % 5 == 4)
            {
                crew.Release();
                continue;
            }
            for (var job = 0; job < 1 + round % 3; job++)
            {
                // Between 0 and 54 pieces, so empty jobs occur too.
                var done = new int[round % 7 * 9];
                crew.Run(done.Length, piece => Interlocked.Increment(ref done[piece]));
                Assert.All(done, count => Assert.Equal(1, count));
            }
            crew.Release();
        }
    }
}
