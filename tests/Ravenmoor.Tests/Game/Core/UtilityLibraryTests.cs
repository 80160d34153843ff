/*
 * Covers small helpers that have little to do with each other: geometry, ValueWrapper, SaveSystem
 * and ObjectPooler. Each test stands alone, and those that need nodes or templates create a peer
 * first. Scores is a component that exists to show how often and in what order it was saved and
 * loaded.
 */
namespace Ravenmoor.Tests.Game;

public sealed class UtilityLibraryTests
{
    [Fact]
    public void Geometry_helpers_keep_their_own_conventions()
    {
        using var peer = new Peer();
        var box = new Rect(-1, -1, 2, 2);

        // Here 90 degrees points left, while GetAngleFromDirection gives 180 for left, so the two
        // are not inverses.
        Assert.Equal(-1f, UtilityClass.GetDirectionFromAngle(90f).X, 5);
        // The factor multiplies and the result is rounded down: -0.25 * 2 = -0.5 gives -1.
        Assert.Equal(new Cell(-1, 3), UtilityClass.WorldPositionToGrid(new Vector2(-0.25f, 1.5f), 2f));
        // The point lies on the right edge, which does not belong to the box.
        Assert.False(UtilityClass.IsPointInBounds(Vector2.UnitX, box));
        Assert.True(UtilityClass.IsPointInBounds(UtilityClass.RandomPointInBounds(box), box));
        Assert.Equal(Vector2.One, UtilityClass.GetVector2Center(Vector2.Zero, new Vector2(3, 0), new Vector2(0, 3)));
        Assert.Equal([1, 2, 3, 4], UtilityClass.GetShuffledList([1, 2, 3, 4]).Order());
    }

    [Fact]
    public void A_wrapped_value_tells_its_listeners_and_remembers_the_one_before()
    {
        var health = new ValueWrapper<int>(5);
        List<int> heard = [];
        health.AddChangeListener(heard.Add);
        health.Set(7);
        // A new delegate is passed, but it equals the first because target and method are the
        // same.
        health.RemoveChangeListener(heard.Add);
        health.Set(9);

        Assert.Equal([7], heard);
        Assert.Equal((9, 7, true), (health.GetValue(), health.GetLastValue(), health.Is(9)));
    }

    [Fact]
    public void Saveables_are_found_once_and_arrays_survive_the_round_trip()
    {
        using var peer = new Peer();
        var scores = Node.Create("Scores").Add<Scores>();
        var saves = new SaveSystem();
        saves.AddSaveable(scores);
        // Finds the component that was added by hand a moment ago and must not list it twice.
        saves.FindAllSaveables();
        saves.LoadAllData();

        Assert.Equal("""{"Items":[1,2]}""", scores.Json);
        // Load appends, so a second load would show up as a further pair.
        Assert.Equal([1, 2, 1, 2], scores.Values);
    }

    [Fact]
    public void A_keyed_pooler_reuses_what_it_is_given_back()
    {
        using var peer = new Peer(TestContent.Only(("templates/lamp.yaml", "Lamp: { SampleLamp: {} }")));
        var pooler = new ObjectPooler<string, Component>(Node.Create("Pools"));
        pooler.AddPool("lamp", peer.Runtime.Content.Template("Lamp"));
        var lamp = pooler.Create("lamp");

        // A wrong key is reported and leaves the lamp in use, so it can still be given back under
        // the right one.
        pooler.Destroy("torch", lamp);
        Assert.Contains("does not exist", Assert.Single(peer.TakeErrors()));
        pooler.Destroy("lamp", lamp);
        Assert.Same(lamp, pooler.Create("lamp"));
    }

    private sealed class Scores : Component, ISaveable
    {
        public List<int> Values { get; } = [1, 2];
        public string Json { get; private set; } = "";

        public void Save() => Json = JsonHelper.ToJson(Values.ToArray());

        public void Load() => Values.AddRange(JsonHelper.FromJson<int>(Json));
    }
}
