namespace Ravenmoor.Core;

/// <summary>Plays once where its node appears: the hiss of a puddle, the catch of a flame.</summary>
public sealed class SoundOnStart : Component
{
    [Authored]
    private SoundClip _sound = null!;

    protected override void OnStart() => SoundManager.PlaySound(_sound, Position);
}
