namespace Ravenmoor.Menus;

public sealed record BirdSettings(Template Bird, float Weight = 1f);

/// <summary>A flight between two nodes that share a parent, which the bird joins.</summary>
public sealed record BirdSpawnSettings(Node StartPosition, Node EndPosition);

/// <summary>The moor behind the menus, and the ravens that cross it.</summary>
public sealed class MenuBackground : Component
{
    private const float QuickestFlight = 8f;
    private const float SlowestFlight = 12f;
    private const float BirdLifetime = 15f;

    /// <summary>The picture. It is magnified by whole screen pixels until it covers the screen.</summary>
    [Authored]
    private Box _scenery = null!;

    [Authored]
    private List<BirdSettings> _birds = null!;

    [Authored]
    private List<BirdSpawnSettings> _birdSpawnPoints = null!;

    [Authored]
    private float _birdSpawnDelay = 3f;

    private float _birdSpawnTimer;

    protected override void OnStart() => SpawnBird();

    protected override void OnUpdate()
    {
        var fit = Display.Current.Size / _scenery.Size;
        _scenery.Node.LocalScale = new Vector2(MathF.Ceiling(MathF.Max(fit.X, fit.Y)) / _scenery.Canvas!.PixelScale);

        if ((_birdSpawnTimer += Time.RealDelta) < _birdSpawnDelay)
            return;
        _birdSpawnTimer = 0f;
        SpawnBird();
    }

    private void SpawnBird()
    {
        var scenery = RavenmoorUtility.SceneryRandomGenerator;
        var (start, end) = _birdSpawnPoints.GetRandomElement(scenery)!;
        var bird = _birds.GetRandomItemByWeight(static kind => kind.Weight, scenery)!.Bird.Instantiate(start.Parent);
        bird.LocalPosition = start.LocalPosition;
        bird.LocalScale = new Vector2(MathF.Sign(end.LocalPosition.X - start.LocalPosition.X), 1f);
        bird.TweenLocalPosition(end.LocalPosition, scenery.Range(QuickestFlight, SlowestFlight))
            .Eased(Ease.Linear)
            .InRealTime();
        bird.Destroy(BirdLifetime);
    }
}
