/*
 * Input counts as blocked while a counter is above zero or a list of blocker objects is not empty,
 * and releasing one of the two does not lift the other. Each change to either goes through
 * UpdateInputState, which switches the three action maps off, or applies the stored scheme and map
 * again once nothing blocks. PurgeInputBlockers, run from Update, drops scene objects that were
 * destroyed without removing themselves.
 */
namespace Ravenmoor.PlayerSystem;

// Loading screens, portals and sequences take all input away, either by count or in their own name.
public sealed partial class PlayerInputHandler
{
    private const float BlockerPurgeInterval = 1f;

    private readonly List<object> _inputBlockers = [];
    private float _inputBlockersRefreshTimer = BlockerPurgeInterval;
    private int _inputBlockCounter;

    public bool IsInputBlocked() => _inputBlockCounter > 0 || _inputBlockers.Count > 0;

    /// <summary>Each false needs a true to undo it.</summary>
    public void TogglePlayerInput(bool toggle)
    {
        // The floor at zero swallows a surplus true: at 0 it stays 0, so the next false still
        // blocks.
        _inputBlockCounter = Math.Max(0, _inputBlockCounter + (toggle ? -1 : 1));
        UpdateInputState();
    }

    /// <summary>Blocks input until the blocker is removed or destroyed.</summary>
    public void AddInputBlocker(object blocker)
    {
        if (_inputBlockers.Contains(blocker))
            return;
        _inputBlockers.Add(blocker);
        UpdateInputState();
        Log.Info($"[Input Handler] Added input blocker {blocker} [Blockers: {_inputBlockers.Count}]");
    }

    public void RemoveInputBlocker(object blocker)
    {
        if (!_inputBlockers.Remove(blocker))
            return;
        UpdateInputState();
        Log.Info($"[Input Handler] Removed input blocker {blocker} [Blockers: {_inputBlockers.Count}]");
    }

    private void PurgeInputBlockers()
    {
        _inputBlockersRefreshTimer -= Time.Delta;
        if (_inputBlockersRefreshTimer > 0f)
            return;
        _inputBlockersRefreshTimer = BlockerPurgeInterval;
        // RemoveInputBlocker changes the list, so the loop has to walk a copy.
        using var blockers = _inputBlockers.Snapshot();
        foreach (var blocker in blockers)
        {
            if (blocker is SceneObject thing && !thing.Exists())
                RemoveInputBlocker(blocker);
        }
    }

    private void UpdateInputState()
    {
        if (IsInputBlocked())
        {
            EnableMaps(gameplay: false, ui: false, global: false);
            return;
        }
        SwitchControlScheme(ControlScheme);
        // The map itself has not changed, so without refresh the call would return early and leave
        // the maps off.
        SwitchControlMap(ControlsMap, refresh: true);
    }
}
