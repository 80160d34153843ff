/*
 * Counts time while health is below the maximum, and after the delay heals a fixed amount at
 * intervals until it is full. Only Reset starts the wait over.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>Heals a character, once a second, after it has been left alone for a while.</summary>
public sealed class CharacterHealthRegenerationSystem
{
    public const float HealthRegenerationDelay = 30f;
    public const int HealthRegenerationValue = 20;

    private float _timer;
    private float _healthRegnerationBuffer;

    public void Update(HealthSystem healthSystem, float deltaTime)
    {
        if (healthSystem.Health == healthSystem.MaxHealth)
            return;
        _timer += deltaTime;
        if (_timer < HealthRegenerationDelay)
            return;
        // The tick that ends the wait counts here too: with ticks of 0.25 seconds the first heal
        // comes at 30.75, and the next a second later.
        _healthRegnerationBuffer += deltaTime;
        if (_healthRegnerationBuffer < 1f)
            return;
        _healthRegnerationBuffer = 0f;
        healthSystem.Heal(HealthRegenerationValue);
    }

    public void Reset() => _timer = _healthRegnerationBuffer = 0f;
}
