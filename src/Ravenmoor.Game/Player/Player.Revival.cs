/*
 * Brings the hero back at 150 health with a short immunity, a rising sprite and a new sum of its
 * statistics. TryRevive first checks that a granted life is left; RevivePlayer does the work and
 * checks nothing. ReviveCount holds the lives used, the live sheet how many there are.
 */
namespace Ravenmoor.PlayerSystem;

// The spare lives that the ReviveCount statistic grants. Friends reviving a ghost is another matter: see SetPlayerState.
public sealed partial class Player
{
    private const int ReviveHealth = 150;
    private const float ReviveImmunitySeconds = 2.25f;

    [Authored]
    private SpriteRenderer _reviveSprite = null!;

    private Tween _reviveAnimation;

    public event Action? OnPlayerRevived;

    /// <summary>Revives used in this run.</summary>
    public int ReviveCount { get; set; }

    public bool TryRevive()
    {
        // With a statistic of 2, counts 0 and 1 pass and 2 is refused.
        if (ReviveCount >= Statistics.GetStatInt(StatType.ReviveCount))
            return false;
        RevivePlayer();
        return true;
    }

    public void RevivePlayer()
    {
        ReviveCount++;
        SoundManager.PlaySound(SoundManager.ReviveSound, Position);
        HealthSystem.SetHealth(ReviveHealth);
        RavenmoorNetwork.Instance.SpawnEffect(Position, SpawnEffectType.WhiteDust);
        RaiseReviveSprite();
        // The sum waits for the next frame, so handlers of OnPlayerRevived still read the old
        // sheet.
        UpdateStatistics();
        AddReviveIFrames();
        OnPlayerRevived?.Invoke();
    }

    public void AddReviveIFrames()
    {
        Log.Info("Added IFrames");
        BecomeImmune(ReviveImmunitySeconds);
        Tween.After(this, ReviveImmunitySeconds, static () => Log.Info("Removed IFrames"));
    }

    private void RaiseReviveSprite()
    {
        var node = _reviveSprite.Node;
        // A rise still running would go on moving and fading the sprite that is reset below.
        _reviveAnimation.Stop();
        (node.LocalPosition, node.LocalScale, node.Active) = (Vector2.Zero, Vector2.One, true);
        _reviveSprite.Color = Color.White;
        // 1.25 s up, 0.75 s still, 0.2 s fading and shrinking together: 2.2 s, just inside the
        // immunity.
        _reviveAnimation = Tween
            .Sequence(this)
            .Then(node.TweenLocalY(3f, 1.25f))
            .ThenWait(0.75f)
            .Then(_reviveSprite.TweenAlpha(0f, 0.2f))
            .With(node.TweenScale(0.5f, 0.2f))
            .OnComplete(() =>
            {
                node.Active = false;
                RavenmoorNetwork.Instance.SpawnEffect(node.Position, SpawnEffectType.WhiteDustSmall);
            });
    }
}
