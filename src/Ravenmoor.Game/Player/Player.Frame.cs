/*
 * Runs the hero's work for each frame. OnUpdate serves every copy of the player, and only a copy
 * that has an InputHandler goes on to UpdateAsOwner, where healing, sending, steering and mana are
 * driven. OnLateUpdate then aims the camera, once the frame's updates are over.
 */
namespace Ravenmoor.PlayerSystem;

public sealed partial class Player
{
    private const float GamepadPointerDistance = 2.5f;
    private const float LookAhead = 1f;
    private const float GamepadLookAheadSpeed = 20f;

    /// <summary>
    /// An offset from the hero, not a place in the world; only the gamepad uses it, to glide at
    /// most 20 units a second towards the new aim.
    /// </summary>
    private Vector2 _lastCursorPosition;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        _playerDataSendThisFrame = false;
        UpdateTutorials();
        UpdateTransparency();
        UpdateCombatState();
        UpdateBufferedStatistics();
        if (!IsInSequence)
            RestSprite();
        if (InputHandler is { } input)
            UpdateAsOwner(input);
    }

    protected override void OnLateUpdate()
    {
        if (InputHandler is not { } input)
            return;
        var position = Node.DrawnPosition;
        var cursor = input.GetCursorPosition(position, LookAhead);
        if (input.ControlScheme == PlayerControlScheme.Gamepad)
            cursor = _lastCursorPosition = _lastCursorPosition.MovedTowards(cursor, GamepadLookAheadSpeed * Time.Delta);
        CameraController.SetPointerPosition(position + cursor);
    }

    /// <summary>Counts up, and starts again from 0 each time that it answers true.</summary>
    private static bool IsDue(ref float timer, float interval)
    {
        // With an interval of 0.5 and frames of 0.2 s, this answers true at 0.6 and drops the
        // extra 0.1.
        timer += Time.Delta;
        if (timer < interval)
            return false;
        timer = 0f;
        return true;
    }

    private void UpdateAsOwner(PlayerInputHandler input)
    {
        if (BuildManager.Instance.BuildType == BuildType.Mobile)
            PlayerGamepadPointer.Active = input.GetMovement().Length() > 0.1f;
        ApplyBufferedHealing();
        ResendPlayerDataWhenDue();
        Steer(input);
        RemindOfOverloadWhenDue();
        CooldownManager.Update();
        ManaSystem.Update();
        Singleton<PostProcessManager>.Existing?.SetDrunk(IsDrunk);
        if (PlayerState != PlayerState.Ghost)
            RegenerateHealth();
    }

    private void Steer(PlayerInputHandler input)
    {
        if (IsInSequence)
        {
            // Returning alone would leave the last input in force and the hero walking through its
            // own sequence.
            PlayerMovement.SetInput(Vector2.Zero);
            return;
        }
        if (input.ControlScheme == PlayerControlScheme.Gamepad)
            PlayerGamepadPointer.LocalPosition =
                PlayerAttack.GetShootDirection().Direction.Normalized * GamepadPointerDistance;
        PlayerMovement.SetInput(input.GetMovement());
        input.Update();
    }
}
