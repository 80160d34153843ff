/*
 * Hooks the character's events once at start and answers them with sounds. Attack and hurt cries
 * share one cooldown in Cry, so whichever comes first silences the other for that time, while the
 * death sound skips the cooldown.
 */
namespace Ravenmoor.AI;

/// <summary>The cries of a creature as it joins a fight, is hurt and dies. Every peer plays its own.</summary>
public sealed class CreatureVoice : Component
{
    private const float BreathSeconds = 0.45f;

    [Authored]
    private Character _character = null!;

    [Authored]
    private SoundClip _attack = null!;

    [Authored]
    private SoundClip _hurt = null!;

    [Authored]
    private SoundClip _death = null!;

    private int _lastHealth;
    private float _nextCryTime;

    protected override void OnStart()
    {
        _lastHealth = _character.HealthSystem.Health;
        _character.HealthSystem.OnHealthChanged += HandleHealthChanged;
        _character.CharacterAI.OnCombatStarted += () => Cry(_attack);
        _character.OnDefeated += _ => SoundManager.PlaySound(_death, Position);
    }

    private void HandleHealthChanged()
    {
        var health = _character.HealthSystem.Health;
        // Only a drop that leaves some health counts: 50 to 40 cries, while healing from 40 to 50
        // or falling to 0 does not.
        if (health > 0 && health < _lastHealth)
            Cry(_hurt);
        _lastHealth = health;
    }

    private void Cry(SoundClip clip)
    {
        if (Time.Now < _nextCryTime)
            return;
        _nextCryTime = Time.Now + BreathSeconds;
        SoundManager.PlaySound(clip, Position);
    }
}
