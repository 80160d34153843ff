namespace Ravenmoor.Stages;

// A hush, the boss's entrance and its speech. The speech ends everywhere when the host dismisses it.
public sealed partial class BossFightLocation
{
    private const string IntroLine = "Boss Intro";
    private const float HushTime = 2.25f;
    private const float BreathTime = 0.5f;

    private static readonly Vector2 CameraOverBoss = new(0f, 2.25f);

    /// <summary>World units above the boss that its speech reaches, and below the hero's position that its feet do.</summary>
    private const float SpeechReach = 5.75f;
    private const float FootRoom = 0.5f;
    private const float HeroHeight = 1.5f;

    private bool _isIntroPlaying;
    private bool _dialogueSkipped;
    private bool _skipSent;

    /// <summary>Starts the boss music and shows the boss's bar to everyone who plays here.</summary>
    public void EnableBossFightUI(Character enemy)
    {
        SoundManager.PlayMusic(SoundManager.BossFightMusic);
        foreach (var player in GameManager.Instance.GetLocalPlayers())
            player.PlayerUI?.BossFight.SetupUI(enemy);
    }

    [Rpc(3268605828, To.Everyone, From.Server)]
    public partial void EnableBossFightUIClientRpc(Character? enemy);

    private static IEnumerable<Character> Present(NetRef[]? enemies) =>
        (enemies ?? []).Select(enemy => enemy.Resolve<Character>()).OfType<Character>();

    private static IEnumerable<Character> Bosses(NetRef[]? enemies) =>
        Present(enemies).Where(enemy => enemy.CharacterData.IsBoss);

    private static void Introduce(Character boss, DialogueController speech)
    {
        SoundManager.PlaySound(SoundManager.BossTransformation, boss.Position);
        RavenmoorNetwork.Instance.SpawnEffect(boss.Position - new Vector2(0f, 0.25f), SpawnEffectType.BossSpawnDust);
        boss.Node.Active = true;
        speech.ShowDialogue(IntroLine);

        var game = GameManager.Instance;
        foreach (var player in game.GetLocalPlayers())
        {
            player.InputHandler?.SetBossBlock(true);
            var pointer = Node.Create("Boss Pointer", boss.Node, FrameOffset(boss, player));
            player.CameraController.SetTempTarget(pointer);
            game.UIManager.WindowManager.CloseAllWindows(player, force: true);
        }
    }

    /// <summary>
    /// From the boss to where its hero's view looks during the speech: on the boss and its speech and, where the view
    /// has room for them all, on the hero too, everyone above the hotbar.
    /// </summary>
    private static Vector2 FrameOffset(Character speaker, Player player)
    {
        var (camera, area) = (player.CameraController.MainCamera, PlayerUI.ScreenAreaOf(player));
        var unitsPerPixel = camera.ScreenToWorld(area.Center + Vector2.UnitY).Y - camera.ScreenToWorld(area.Center).Y;
        if (unitsPerPixel <= 0f || player.PlayerUI is not { } ui)
            return CameraOverBoss;
        var half = area.Size / 2f * unitsPerPixel;
        var floor = Maths.Clamp(ui.Hotbar.Box.Bounds.Max.Y - area.Y, 0f, area.Height / 2f) * unitsPerPixel;
        var (boss, hero) = (speaker.Position, player.Position);
        var (top, bottom) = (
            MathF.Max(boss.Y + SpeechReach, hero.Y + HeroHeight),
            MathF.Min(boss.Y, hero.Y) - FootRoom
        );

        // Too far apart for one view: the boss and its words come first.
        var y = top - bottom <= 2f * half.Y - floor ? (top + bottom - floor) / 2f : boss.Y + SpeechReach - half.Y;
        var x = MathF.Abs(hero.X - boss.X) < half.X ? (hero.X + boss.X) / 2f : boss.X;
        return new Vector2(x, y) - boss;
    }

    private static void ReleasePlayers()
    {
        foreach (var player in GameManager.Instance.GetLocalPlayers())
        {
            player.CameraController.RemoveTempTarget();
            player.InputHandler?.SetBossBlock(false);
        }
    }

    private IEnumerator<Wait> StartBossBattle(NetRef[]? enemies)
    {
        _isIntroPlaying = true;
        SetOnStage(enemies, false);
        SoundManager.AddMusicBlocker(this);
        yield return Wait.Seconds(HushTime);

        DialogueController? lastSpeech = null;
        foreach (var boss in Bosses(enemies))
        {
            // A client that lags behind may hear that the speech is over before it has begun it.
            if (!_dialogueSkipped && boss.Get<DialogueController>() is { } speech)
                Introduce(boss, lastSpeech = speech);
        }
        yield return Wait.Until(() => !lastSpeech.Exists() || !lastSpeech.IsActive());

        if (IsServer && !_skipSent)
        {
            _skipSent = true;
            HandleDialogueSkippedClientRpc(enemies);
        }
        yield return Wait.Until(() => _dialogueSkipped);

        ReleasePlayers();
        yield return Wait.Seconds(BreathTime);

        _isIntroPlaying = false;
        SoundManager.RemoveMusicBlocker(this);
        SetOnStage(enemies, true);
        foreach (var boss in Bosses(enemies))
            EnableBossFightUI(boss);
        if (IsServer)
            SpawnCompanionsIfSelected();
        _battleStarted = true;
    }

    private void SetOnStage(NetRef[]? enemies, bool isOnStage)
    {
        foreach (var enemy in Present(enemies))
        {
            enemy.Node.Active = enemy.Collider.Enabled = isOnStage;
            if (IsServer)
                enemy.ToggleAI(isOnStage);
        }
    }

    /// <summary>A run can end in mid-speech, and must not leave the music hushed or the heroes rooted.</summary>
    private void AbandonIntro()
    {
        if (!_isIntroPlaying)
            return;
        _isIntroPlaying = false;
        SoundManager.RemoveMusicBlocker(this);
        if (Singleton<GameManager>.Existing is not null)
            ReleasePlayers();
    }

    [Rpc(2028087755, To.Everyone, From.Server)]
    private partial void SetupBossBattleClientRpc(NetRef[]? enemies);

    private void OnSetupBossBattleClientRpc(NetRef[]? enemies) => StartRoutine(StartBossBattle(enemies));

    [Rpc(2050055181, To.Everyone, From.Server)]
    private partial void HandleDialogueSkippedClientRpc(NetRef[]? enemies);

    private void OnHandleDialogueSkippedClientRpc(NetRef[]? enemies)
    {
        _dialogueSkipped = true;
        foreach (var boss in Bosses(enemies))
            boss.Get<DialogueController>()?.SkipDialogue(force: true);
    }

    private void OnEnableBossFightUIClientRpc(Character? enemy)
    {
        if (enemy is not null)
            EnableBossFightUI(enemy);
    }
}
