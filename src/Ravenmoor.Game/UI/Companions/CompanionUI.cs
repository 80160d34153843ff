namespace Ravenmoor.UI;

/// <summary>The owner's mercenaries, one row each. It looks at the squad while it is shown rather than waiting for news.</summary>
public sealed class CompanionUI : ElementUI
{
    private const float RefreshInterval = 0.25f;

    /// <summary>As many mercenaries as there are rows are shown.</summary>
    [Authored]
    private List<CompanionSlotUI> _companionSlots = [];

    private bool _wasEnabled;

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
        if (!_wasEnabled)
        {
            // The first time, the rows wait for the next refresh.
            _wasEnabled = true;
            foreach (var slot in _companionSlots)
                slot.Node.Active = false;
        }
        StartRoutine(KeepRefreshing());
    }

    private IEnumerator<Wait> KeepRefreshing()
    {
        while (true)
        {
            yield return Wait.Seconds(RefreshInterval);
            Refresh();
        }
    }

    private void Refresh()
    {
        if (OwningPlayer is not { } owner)
            return;
        var members = GameManager.Instance.SquadManager.GetSquadMembers(owner, onlyCharacters: true);
        for (var i = 0; i < _companionSlots.Count; i++)
        {
            var slot = _companionSlots[i];
            slot.Node.Active = i < members.Count;
            if (i >= members.Count)
                continue;
            slot.SetOwningPlayer(owner);
            slot.SetCharacter((Character)members[i]);
        }
    }
}
