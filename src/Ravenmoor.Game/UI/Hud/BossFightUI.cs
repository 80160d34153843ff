/*
 * SetupUI ties the display to one boss and listens to its health and death; each health change
 * then redraws bar, skulls and name colour from the boss's present state. Entering the second
 * phase and running low in the last one each set off a reaction once per fight, guarded by flags
 * that SetupUI clears. Hide ends the display and announces a defeat if the boss has no health
 * left.
 */
namespace Ravenmoor.UI;

/// <summary>A boss's name, the health left in its present phase, and a skull for each phase to come.</summary>
public sealed class BossFightUI : ElementUI
{
    private const float PulseTime = 0.75f;
    private const float TrembleTime = 2f;
    private const float FastMusicDelay = 1f;
    private const float BannerDelay = 1.25f;

    [Authored]
    private Label _nameText = null!;

    [Authored]
    private StatisticBar _healthBar = null!;

    [Authored]
    private Color _defaultNameColor = Color.White;

    [Authored]
    private Color _secondPhaseNameColor = Color.White;

    [Authored]
    private List<Image> _skulls = [];

    private bool _secondPhaseStarted;
    private bool _lowHealthStarted;
    private Character? _boss;
    private Tween _namePulseSequence;

    private Node NameNode => _nameText.Node;

    public void SetupUI(Character boss)
    {
        Show();
        (_boss, _secondPhaseStarted, _lowHealthStarted) = (boss, false, false);
        _nameText.Text = boss.CreatureData.Name;
        CalmName();
        _namePulseSequence = NameNode.Pulse(1.05f, PulseTime).LoopedForever(yoyo: true);
        boss.HealthSystem.OnHealthChanged += UpdateHealth;
        boss.HealthSystem.OnDeath += Hide;
        UpdateHealth();
    }

    public override void Hide()
    {
        // Death can lead here twice, through OnDeath and through UpdateHealth, so visibility is
        // tested before the base class hides the element, and only the first call announces. The
        // creature data is taken now because the boss may be gone once the delay is over.
        if (IsVisible && _boss is { HealthSystem.Health: <= 0, CreatureData: var boss })
            GameManager.Instance.After(BannerDelay, () => AnnounceDefeat(boss));
        base.Hide();
    }

    private void UpdateHealth()
    {
        if (_boss is null || !this.Exists())
            return;
        var ratio = _boss.HealthSystem.GetHealthRatio();
        if (ratio <= 0f)
        {
            Hide();
            return;
        }

        var phase = _boss.CharacterAI.GetCurrentPhase();
        // Health is split evenly between the stages, and phases count from 1. With 3 stages in
        // phase 2, one is to come and a segment is 1/3; at half of total health, left is (1/2 -
        // 1/3) / (1/3) = 0.5, a half-full bar. The clamp shows an empty bar if health drops below
        // the segment before the phase changes.
        var (phasesToCome, segment) = (_boss.CharacterData.BattleStages - phase, 1f / _boss.CharacterData.BattleStages);
        var left = Maths.Clamp01((ratio - segment * phasesToCome) / segment);
        _healthBar.UpdateBar(left);
        for (var i = 0; i < _skulls.Count; i++)
            _skulls[i].Node.Active = i < phasesToCome;
        _nameText.Color = phase < 2 ? _defaultNameColor : _secondPhaseNameColor;

        if (phase == 2 && !_secondPhaseStarted)
            StartSecondPhase(_boss.Position);
        // Phase 1 is excluded, so a boss with a single stage does not set this off.
        if (phase >= 2 && phasesToCome == 0 && left <= 0.5f && !_lowHealthStarted)
        {
            _lowHealthStarted = true;
            ShakeName(1f);
        }
    }

    private void StartSecondPhase(Vector2 bossPosition)
    {
        _secondPhaseStarted = true;
        SoundManager.PlaySound(SoundManager.BossTransformation, bossPosition);
        ShakeName(0.75f);
        Tween.After(this, FastMusicDelay, QuickenMusic);
        RavenmoorNetwork.Instance.SpawnEffect(bossPosition, SpawnEffectType.BossSpawnDust);
    }

    // A fight that has ended meanwhile has stopped its music, and it must stay stopped.
    private void QuickenMusic()
    {
        // The fast track starts at the time the current music has reached.
        if (IsVisible)
            SoundManager.PlayMusic(SoundManager.BossFightFastMusic, SoundManager.GetCurrentMusicTime(), instant: true);
    }

    /// <summary>
    /// One jolt, then an endless tremble scaled by power: at 0.75 the scale shakes by 0.0375.
    /// CalmName comes first so that a stronger tremble replaces the weaker one.
    /// </summary>
    private void ShakeName(float power)
    {
        CalmName();
        NameNode
            .ShakeScale(0.15f, 0.5f)
            .OnComplete(() =>
            {
                NameNode.ShakeScale(0.05f * power, TrembleTime, fades: false).LoopedForever();
                NameNode.ShakeRotation(power, TrembleTime, fades: false).LoopedForever();
            });
    }

    private void CalmName()
    {
        // Tweens are stopped before the reset, or they would overwrite it.
        _namePulseSequence.Stop();
        NameNode.StopTweens();
        (NameNode.LocalScale, NameNode.LocalRotation) = (Vector2.One, 0f);
    }

    private void AnnounceDefeat(CreatureData boss)
    {
        var owner = OwningPlayer;
        foreach (var player in GameManager.Instance.GetLocalPlayers())
        {
            player.PlayerUI?.ShowSpecialText(() =>
                RavenmoorStringUtility.GetNiceString(
                    $"<tn>{boss.Name}</tn> {LocalizationManager.Instance.GetString("UI.Defeated")}!",
                    owner
                )
            );
        }
    }
}
