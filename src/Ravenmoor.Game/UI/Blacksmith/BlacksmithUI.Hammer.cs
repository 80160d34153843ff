/*
 * Plays the hammering that follows a paid upgrade or reroll. Hammer starts a fall for each stroke,
 * Strike runs when the fall ends and starts the rise, and FinishHammering lowers the flag that
 * Forge raised.
 */
namespace Ravenmoor.UI;

public sealed partial class BlacksmithUI
{
    private const int Strokes = 3;
    /// <summary>
    /// Fall and rise together: 0.2 + 0.15 = 0.35, so the hammer is back up as the next stroke
    /// begins.
    /// </summary>
    private const float StrokeSeconds = 0.35f;
    private const float FallSeconds = 0.2f;
    private const float RiseSeconds = 0.15f;
    private const float StruckRotation = -25f;
    private const int SparksPerStroke = 7;
    private const int FinalSparks = 15;

    [Authored]
    private Particles _upgradeParticles = null!;

    [Authored]
    private Image _hammerImage = null!;

    private float _hammerRotation;

    protected override void OnDisable()
    {
        // A stopped routine never reaches its own FinishHammering, so it is called below;
        // otherwise the flag would keep both buttons disabled.
        StopAllRoutines();
        _hammerImage.Node.StopTweens();
        _hammerImage.Node.LocalRotation = _hammerRotation;
        FinishHammering();
    }

    private IEnumerator<Wait> Hammer()
    {
        for (var stroke = 0; stroke < Strokes; stroke++)
        {
            // Undoes the swell to 1.1 that the previous Strike left.
            Slot.Node.LocalScale = Vector2.One;
            _hammerImage.Node.TweenRotation(StruckRotation, FallSeconds).OnComplete(Strike);
            yield return Wait.Seconds(StrokeSeconds);
        }
        _upgradeParticles.Emit(FinalSparks);
        FinishHammering();
    }

    private void Strike()
    {
        SoundManager.PlaySound(SoundManager.BlacksmithUpgrade, Owner.Position);
        _upgradeParticles.Emit(SparksPerStroke);
        Slot.Node.TweenScale(1.1f, 0.1f);
        _hammerImage.Node.TweenRotation(_hammerRotation, RiseSeconds);
    }

    private void FinishHammering()
    {
        _isAnimationPlaying = false;
        Slot.Node.StopTweens();
        Slot.Node.LocalScale = Vector2.One;
    }
}
