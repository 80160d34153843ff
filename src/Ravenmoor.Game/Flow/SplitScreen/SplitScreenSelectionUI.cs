namespace Ravenmoor.Flow;

/// <summary>
/// Where players at one machine claim their share of the screen, one device each. What they claim is kept in
/// <see cref="SystemManager.SplitScreensData"/>, numbered without gaps in the order of the slots.
/// </summary>
public sealed class SplitScreenSelectionUI : Component
{
    [Authored]
    private List<SplitScreenSlotUI> _slots = [];

    public IReadOnlyList<SplitScreenSlotUI> Slots => _slots;

    protected override void OnUpdate()
    {
        var input = InputHub.Current;
        for (var i = 0; i < input.Pads.Count; i++)
        {
            if (input.Pads[i].IsHeld(PadButton.South))
                TryPlace(input.Pads[i]);
        }
        if (input.Keyboard.IsHeld(Key.Space))
            TryPlace(input.Keyboard);
    }

    public bool IsDeviceAssigned(Device device)
    {
        foreach (var slot in _slots)
        {
            if (slot.Device == device)
                return true;
        }
        return false;
    }

    /// <summary>The first free slot, or null when all are taken.</summary>
    public SplitScreenSlotUI? GetAvailableSlot()
    {
        foreach (var slot in _slots)
        {
            if (slot.Device is null)
                return slot;
        }
        return null;
    }

    /// <summary>Slots still being held count too: the list is only rebuilt when a device is placed.</summary>
    public void UpdateSplitScreenData()
    {
        var players = new List<SplitScreenPlayerData>(_slots.Count);
        foreach (var slot in _slots)
        {
            if (slot.Device is { } device)
                players.Add(new SplitScreenPlayerData(players.Count, device));
        }
        SystemManager.Instance.SetupSplitScreenData(players);
    }

    private void TryPlace(Device device)
    {
        if (IsDeviceAssigned(device) || GetAvailableSlot() is not { } slot)
            return;
        slot.SetDevice(device);
        UpdateSplitScreenData();
    }
}
