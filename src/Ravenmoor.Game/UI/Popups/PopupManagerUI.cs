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

    /// <summary>Counts a stat up. Gains of one stat in quick succession become a single count from the first value.</summary>
    public void ShowStatPotionPopup(string statText, int baseValue, int finalValue, StatType stat)
    {
        var count = new PopupData(PopupType.StatPotionUse, statText, null, baseValue, finalValue, stat);
        if (_popupQueue.FindIndex(waiting => waiting.StatType == stat) is >= 0 and var index)
        {
            _popupQueue[index] = count with { BaseValue = _popupQueue[index].BaseValue };
            return;
        }
        if (_popups.Find(popup => !_freePopups.Contains(popup) && popup.Data.StatType == stat) is { } shown)
        {
            count = count with { BaseValue = shown.Data.BaseValue };
            EnquePopup(shown);
        }
        ProcessPopup(count);
    }

    protected override void OnCreate() => _popups.ForEach(EnquePopup);

    protected override void OnUpdate()
    {
        if (_popupQueue is not [var oldest, ..] || _freePopups.Count == 0)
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

    private void ProcessPopup(PopupData data)
    {
        if (GetFreePopup() is not { } popup)
        {
            _popupQueue.Add(data);
            return;
        }
        popup.SetCurrentData(data);
        popup.Node.LocalScale = Vector2.UnitY;
        popup.Node.TweenScaleX(1f, UnfoldSeconds);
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

    private void HidePopup(PopupUI popup) =>
        popup.Node.TweenScaleX(0f, UnfoldSeconds).OnComplete(() => EnquePopup(popup));

    private PopupUI? GetFreePopup()
    {
        if (!_freePopups.TryDequeue(out var popup))
            return null;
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
