/*
 * Measures the garbage of steady fighting: 180 frames warm the game up, then 60 frames may
 * allocate at most 8 KiB each on average, counted on this thread alone.
 */
using static Ravenmoor.Tests.Dummies;

namespace Ravenmoor.Tests;

public sealed class HitStormTests
{
    private const int HitsPerFrame = 17;

    [Fact]
    public void A_thousand_hits_a_second_on_a_crowd_make_little_garbage()
    {
        using var game = Solo();
        var crowd = new Character[200];
        for (var i = 0; i < crowd.Length; i++)
        {
            crowd[i] = game.Dummy(at: Field + new Vector2(i % 20 - 9.5f, i / 20 - 4.5f) * 1.2f);
            // Nobody may die, as deaths would add work of their own. Even if all 4,080 hits fell
            // on one dummy at the top damage of 69, they would come to 281,520.
            crowd[i].HealthSystem.ChangeMaxHealth(1_000_000, setHealthEqualToMax: true);
        }
        var blows = Enumerable.Range(40, 30).Select(damage => game.Blow(damage) with { Knockback = 0.3f }).ToArray();

        Rain(frames: 180);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Rain(frames: 60);
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;

        Assert.InRange(bytes, 0, 8 * 1024);

        void Rain(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                for (var i = 0; i < HitsPerFrame; i++)
                    crowd.GetRandomElement()!.TakeDamage(blows.GetRandomElement());
                game.Step();
            }
        }
    }
}
