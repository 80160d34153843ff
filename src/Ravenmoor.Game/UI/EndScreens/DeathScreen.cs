/*
 * Supplies the scene that the base screen runs as a routine: ground, falling figure, burst, skull,
 * text, button and then the experience count, with real-time waits between them. It begins by
 * hiding whatever an earlier showing left visible, so the same screen can open again. The skull's
 * bob has no end of its own, so its tween is kept in a field and stopped both when a scene begins
 * and in CleanUp.
 */
namespace Ravenmoor.UI;

/// <summary>Ends a run in which every hero fell: the hero drops onto a patch of moor and leaves a skull.</summary>
public sealed class DeathScreen : EndGameScreen
{
    private const float FallHeight = 400f;
    private const float FallSeconds = 0.6f;
    private const float FadeSeconds = 0.5f;
    private const float BobSeconds = 3f;

    [Authored]
    private Node _groundImage = null!;

    [Authored]
    private PlayerCharacterImageUI _playerImage = null!;

    [Authored]
    private Particles _spawnParticles = null!,
        _bloodPartciles = null!;

    [Authored]
    private Image _skullImage = null!;

    /// <summary>In UI pixels.</summary>
    [Authored]
    private float _bobHeight = 30f;

    /// <summary>The ornaments that come with the text.</summary>
    [Authored]
    private UiGroup _skullImages = null!;

    [Authored]
    private Typewriter _deathText = null!;

    [Authored]
    private Ease _fallEase = Ease.InQuad;

    private Tween? _skullSequence;

    /// <summary>The skull bobs until the screen closes or opens again; one sequence at a time.</summary>
    public void PlaySkullSequence()
    {
        StopSkullSequence();
        _skullSequence = _skullImage
            .Node.TweenLocalY(_bobHeight, BobSeconds)
            .Eased(Ease.InOutSine)
            .LoopedForever(yoyo: true);
    }

    protected override IEnumerator<Wait> PlayScene(Player owner)
    {
        StopSkullSequence();
        var (figure, skull) = (_playerImage.Node, _skullImage.Node);
        skull.Active = figure.Active = _groundImage.Active = _deathText.Node.Active = false;
        _skullImages.Alpha = 0f;
        _playerImage.SetSkin(owner.CurrentClass.Skin);
        yield return Wait.RealSeconds(1.25f);

        (_groundImage.Active, _groundImage.LocalScale) = (true, Vector2.Zero);
        _groundImage.TweenScale(1f, FadeSeconds).InRealTime();
        yield return Wait.RealSeconds(0.75f);

        (figure.Active, figure.LocalPosition) = (true, new Vector2(0f, FallHeight));
        SoundManager.PlaySound(SoundManager.SpawnObjectSound);
        // The fall takes 0.6 of the 1.25 seconds waited below, so the figure lies there for about
        // 0.65 seconds before it bursts. Land runs at touchdown.
        figure.TweenLocalY(0f, FallSeconds).Eased(_fallEase).InRealTime().OnComplete(Land);
        yield return Wait.RealSeconds(1.25f);

        SoundManager.PlaySound(SoundManager.PlayerExplosionSound);
        _bloodPartciles.Play();
        figure.Active = false;
        yield return Wait.RealSeconds(1f);

        (skull.Active, skull.LocalPosition, _skullImage.Color) = (true, Vector2.Zero, Color.White.WithAlpha(0f));
        _skullImage.TweenAlpha(1f, FadeSeconds).InRealTime();
        // The skull has just been placed at zero, so it bobs between there and the bob height,
        // taking three seconds each way.
        PlaySkullSequence();
        yield return Wait.RealSeconds(1f);

        _deathText.Node.Active = true;
        _deathText.Restart();
        _skullImages.TweenAlpha(1f, FadeSeconds);
        yield return Wait.RealSeconds(0.75f);

        OfferPlayAgain(fromScale: 0f);
        yield return Wait.RealSeconds(0.5f);
        yield return Wait.For(ShowMedalionText());
    }

    protected override void CleanUp()
    {
        StopSkullSequence();
        // Lifts the block that the base Show added in this screen's name.
        SoundManager.RemoveMusicBlocker(this);
        Game.SetPauseState(PauseState.Default);
        // Uses the existing manager, if there is one, so that closing the screen does not depend
        // on it.
        Singleton<PostProcessManager>.Existing?.SetBlurActive(false);
    }

    private void StopSkullSequence()
    {
        _skullSequence?.Stop();
        _skullSequence = null;
    }

    private void Land()
    {
        SoundManager.PlaySound(SoundManager.LandingSound);
        _spawnParticles.Play();
    }
}
