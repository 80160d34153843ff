/*
 * Plays a FightBench for 240 steps and checks what stands on its stage afterwards. The heroes'
 * starting positions are noted before the first step, and the crowd is topped up before each step
 * and once more after the last, because the exact count checked later would be short by whatever
 * fell in the final step.
 */
namespace Ravenmoor.Tests.Playtest;

public sealed class FightBenchTests
{
    private const int Crowd = 24;

    [Fact]
    public void Four_heroes_apart_on_a_real_stage_fight_only_the_crowd_of_that_lands_creatures()
    {
        using var bench = new FightBench(creatures: Crowd, shots: 120);
        var peer = bench.Peer;
        var starts = peer.Game.Players.ConvertAll(hero => hero.Position);
        for (var i = 0; i < 240; i++)
        {
            bench.TopUp();
            peer.Step();
        }
        bench.TopUp();

        Assert.Equal(BenchStage.Stage, peer.Stages.CurrentStageIndex);
        Assert.True(peer.Game.MapManager.IsMapGenerated);
        // Skipping i + 1 pairs each hero only with those after it, so four heroes give six pairs
        // and none is compared with itself.
        foreach (var (one, other) in starts.SelectMany((a, i) => starts.Skip(i + 1).Select(b => (a, b))))
            Assert.True(Vector2.Distance(one, other) > 40f, $"{one} and {other} start too close together");

        // The stage's own creatures, people and quest foes are gone, and the crowd is every kind of the land.
        var everyone = EntityManager.Instance.GetCharacters().FindAll(character => !character.IsDoomed);
        Assert.Equal(Crowd, everyone.Count);
        Assert.Equal(
            peer.Stages.CurrentStageWrapper.StageData.Characters.Select(kind => kind.AssetName).Order().Distinct(),
            everyone.Select(character => character.CharacterData.AssetName).Order().Distinct()
        );
        // Of the 24 characters counted above, 18 to 24 must be ones the bench itself reports as
        // creatures.
        Assert.InRange(bench.Creatures, Crowd * 3 / 4, Crowd);
    }
}
