namespace Ravenmoor.UI;

/// <summary>Shows a player's notices on a few banners. What finds none free waits its turn.</summary>
public sealed partial class PopupManagerUI : ElementUI
{
    private const float UnfoldSeconds = 0.2f;
    private const float CountDelay = 0.5f;
    private const float CountSeconds = 0.25f;

    [Authored]
    private List<PopupUI> _popups = [];

    private readonly Queue<PopupUI> _freePopups = [];
    private readonly List<PopupData> _popupQueue = [];

    // A stage's quests are announced while the loading screen still covers them.
    private bool CanShow =>
        _freePopups.Count > 0 && !GameManager.Instance.UIManager.LoadingScreen.IsVisible && !IsCovered;

    // The pause menu lies over every view's notices, which would peep out from under its windows' edges: they wait,
    // out of sight, until it closes (in a game of one they wait where they are, as time stands still).
    private static bool IsCovered => GameManager.Instance.UIManager.EscapeMenu.IsVisible;

    /// <summary>Counts a stat up. Gains of one stat in quick succession become a single count from the first value.</summary>
    public void ShowStatPotionPopup(string statText, int baseValue, int finalValue, StatType stat) =>
        Merge(
            notice => notice.StatType == stat,
            earlier => new(PopupType.StatPotionUse, statText, null, earlier?.BaseValue ?? baseValue, finalValue, stat)
        );

    protected override void OnCreate() => _popups.ForEach(EnquePopup);

    protected override void OnUpdate()
    {
        CanvasGroup.Alpha = IsCovered ? 0f : 1f;
        if (_popupQueue is not [var oldest, ..] || !CanShow)
            return;
        _popupQueue.RemoveAt(0);
        ProcessPopup(oldest);
    }

    private static float GetShowingTime(PopupType type) =>
        type switch
        {
            PopupType.QuestFinished => 2.5f,
            PopupType.Overloaded or PopupType.ClassUnlocked => 3f,
            PopupType.AchievementUnlocked => 4.25f,
            _ => 2f,
        };

    private static IEnumerator<Wait> PlayStatPotionAnimation(PopupUI popup)
    {
        var (from, to) = (Maths.FloorToInt(popup.Data.BaseValue), Maths.FloorToInt(popup.Data.FinalValue));
        ShowCount(from);
        yield return Wait.Seconds(CountDelay);
        Tween.Value(popup, from, to, CountSeconds, ShowCount);
        yield return Wait.Seconds(CountSeconds);

        void ShowCount(float value) =>
            popup.UpdateText($"{popup.Data.Text} <tn>{from}</tn> <sprite=33> <tn>{Maths.FloorToInt(value)}</tn>");
    }

    /// <summary>Makes a notice out of the earlier one of its kind, if any is waiting or showing, and in its stead.</summary>
    private void Merge(Predicate<PopupData> isOfKind, Func<PopupData?, PopupData> make)
    {
        if (_popupQueue.FindIndex(isOfKind) is >= 0 and var index)
        {
            _popupQueue[index] = make(_popupQueue[index]);
            return;
        }
        var shown = _popups.Find(popup => !_freePopups.Contains(popup) && isOfKind(popup.Data));
        if (shown is not null)
            EnquePopup(shown);
        ProcessPopup(make(shown?.Data));
    }

    private void ProcessPopup(PopupData data)
    {
        if (GetFreePopup() is not { } popup)
        {
            _popupQueue.Add(data);
            return;
        }
        popup.SetCurrentData(data);

        // In real time, or a pause would leave it half open.
        popup.Node.LocalScale = Vector2.UnitY;
        Unfold(popup, 0f, 1f).InRealTime();
        popup.StartRoutine(Present(popup));
    }

    private IEnumerator<Wait> Present(PopupUI popup)
    {
        if (popup.Data.Type == PopupType.StatPotionUse)
            yield return Wait.For(PlayStatPotionAnimation(popup));
        else
            popup.UpdateTextAndImage(popup.Data.Text, popup.Data.Sprite);
        yield return Wait.Seconds(GetShowingTime(popup.Data.Type));
        HidePopup(popup);
    }

    private void HidePopup(PopupUI popup) => Unfold(popup, 1f, 0f).OnComplete(() => EnquePopup(popup));

    // Its pixel letters would lose columns between whole sizes, so it opens and closes a whole screen pixel to each of
    // its own at a time: at once where a UI pixel is one screen pixel, in two steps where it is two.
    private static Tween Unfold(PopupUI popup, float from, float to) =>
        Tween.Value(
            popup,
            from,
            to,
            UnfoldSeconds,
            width =>
                popup.Node.LocalScale = new Vector2(
                    width <= 0f ? 0f : popup.Node.Box.Canvas?.CrispScale(width, MidpointRounding.ToZero) ?? width,
                    1f
                )
        );

    private PopupUI? GetFreePopup()
    {
        if (!CanShow)
            return null;
        var popup = _freePopups.Dequeue();
        popup.Node.SiblingIndex = _popups.Count - 1;
        popup.Node.Active = true;
        return popup;
    }

    private void EnquePopup(PopupUI popup)
    {
        if (_freePopups.Contains(popup))
            return;
        _freePopups.Enqueue(popup);
        popup.Node.Active = false;
    }
}
