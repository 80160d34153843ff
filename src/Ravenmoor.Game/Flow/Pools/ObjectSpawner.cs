namespace Ravenmoor.Flow;

/// <summary>Scatters pooled particles around itself at a steady rate, at most one a frame.</summary>
public sealed class ObjectSpawner : Component
{
    [Authored]
    private Template _particleObject = null!;

    [Authored]
    private float _spawnTime = 0.1f;

    [Authored]
    private float _spawnRange = 0.25f;

    private float _spawnTimer;

    protected override void OnUpdate()
    {
        _spawnTimer += Time.Delta;
        if (_spawnTimer < _spawnTime)
            return;
        _spawnTimer -= _spawnTime;
        ObjectPoolingManager.Instance.GetObjectFromPool(_particleObject, Position + Rng.InUnitCircle() * _spawnRange);
    }
}
