/*
 * Shows the character's name and group while the first local player is near or holds MoreDetails.
 * WatchName starts a routine that runs CheckName every 0.1 seconds, and changes to the two flags
 * or to the blockers run it at once. CheckName compares what is wanted with what is shown, then
 * opens the label, starts folding it or leaves it alone. The label is created on its first opening
 * and reused afterwards.
 */
namespace Ravenmoor.UI;

public sealed partial class CharacterUI
{
    private const float NameRange = 5.25f;
    private const float NameCheckSeconds = 0.1f;
    private const float NameTweenSeconds = 0.15f;
    private const float FoldedScale = 0.25f;

    [Authored]
    private Template _nameTag = null!;

    private Label? _nameText;

    /// <summary>
    /// Being a set, it counts a blocker added twice only once, so a single removal lifts it.
    /// </summary>
    private readonly HashSet<object> _nameBlockers = [];
    private Routine? _nameRoutine;
    private Tween _closeTween;

    /// <summary>
    /// The initial true goes straight to the backing field, so CheckName does not run during
    /// construction.
    /// </summary>
    public bool IsNameEnabled
    {
        get;
        set
        {
            field = value;
            CheckName();
        }
    } = true;

    /// <summary>Despite its name, the name shows only while this is true: while the character can be talked to.</summary>
    public bool IsNameBlocked
    {
        // Starts false, so no name shows until this is set.
        get;
        set
        {
            field = value;
            CheckName();
        }
    }

    private bool MayShowName =>
        IsNameEnabled && IsNameBlocked && _nameBlockers.Count == 0 && Character is { CharacterData.Name: not "" };

    public void AddNameBlocker(object blocker)
    {
        _nameBlockers.Add(blocker);
        CheckName();
    }

    public void RemoveNameBlocker(object blocker)
    {
        _nameBlockers.Remove(blocker);
        CheckName();
    }

    private void HideName(object hider, bool isHidden)
    {
        if (isHidden)
            AddNameBlocker(hider);
        else
            RemoveNameBlocker(hider);
    }

    private void WatchName()
    {
        // Repeated calls are harmless: a second routine is not started while one is running.
        if (Character is not null && _nameRoutine is not { IsRunning: true })
            _nameRoutine = StartRoutine(KeepCheckingName());
    }

    private IEnumerator<Wait> KeepCheckingName()
    {
        while (true)
        {
            CheckName();
            yield return Wait.Seconds(NameCheckSeconds);
        }
    }

    private void CheckName()
    {
        if (!MayShowName)
        {
            // A name that is no longer permitted vanishes at once, without the fold used for
            // distance.
            _nameText?.Node.Active = false;
            return;
        }
        if (GameManager.Instance.GetLocalPlayer(0) is not { } player)
            return;

        var isWanted =
            Position.DistanceTo(player.Position) < NameRange || player.InputHandler is { MoreDetails.IsHeld: true };
        // Still true during a fold, as the label goes inactive only at its end. Hence the IsAlive
        // test below: checks come every 0.1 seconds and a fold takes 0.15, so the next check would
        // otherwise start it again. A player who returns mid-fold sees it finish, and a later
        // check reopens the name.
        var isShown = _nameText is { Node.Active: true };
        if (isWanted && !isShown)
            OpenName(Character!.CharacterData);
        else if (!isWanted && isShown && !_closeTween.IsAlive)
            _closeTween = _nameText!
                .Node.TweenScale(FoldedScale, NameTweenSeconds)
                .OnComplete(() => _nameText.Node.Active = false);
    }

    private void OpenName(CharacterData data)
    {
        // A fold left running would go on to shrink and deactivate the label that is being opened.
        _closeTween.Stop();
        // Under the speech bubble, if there is one yet.
        _nameText ??= AddToPanel(_nameTag, "Name", index: _talkCanvasGroup is null ? 0 : 1).Require<Label>();
        _nameText.Text =
            data.Name + RavenmoorStringUtility.GetNiceString($"\n<tn><size=80%>{data.CharacterGroup.Name}</size></tn>");
        _nameText.Node.Active = true;
        _nameText.Node.LocalScale = new Vector2(FoldedScale);
        _nameText.Node.TweenScale(1f, NameTweenSeconds);
    }
}
