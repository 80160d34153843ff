namespace Ravenmoor.UI;

/// <summary>Scatters the debris of something that breaks, and is used up by it.</summary>
public sealed class SpriteFragmentSpawner : Component
{
    [Authored]
    private bool _playOnStart;

    /// <summary>One of each appears where the spawner is.</summary>
    [Authored]
    private Template[] _objectsToSpawn = [];

    /// <summary>The kinds of fragment, picked at random.</summary>
    [Authored]
    private Template[] _fragmentPool = [];

    [Authored]
    private int _fragmentCount = 3;

    [Authored]
    private float _spawnRange = 0.5f;

    public void SpawnObjects(Vector2 position)
    {
        for (var i = 0; i < _fragmentCount; i++)
            _fragmentPool.GetRandomElement()?.Instantiate(position + Rng.InUnitCircle() * _spawnRange);
        foreach (var template in _objectsToSpawn)
            template.Instantiate(Position);
        Node.Destroy();
    }

    protected override void OnStart()
    {
        if (_playOnStart)
            SpawnObjects(Position);
    }
}
