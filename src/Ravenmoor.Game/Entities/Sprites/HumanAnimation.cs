namespace Ravenmoor.CreatureSystem;

/// <summary>Has a human's skin run while the character moves.</summary>
public sealed class HumanAnimation : CharacterAnimation
{
    [Authored]
    private HumanSkin _humanSkin = null!;

    protected override void UpdateAnimation() => _humanSkin.SetIsMoving(Agent.Velocity.Length() > 0.01f);
}

/// <summary>A mark for authors on a figure that is built of a head, a body and limbs. It does nothing.</summary>
public sealed class HumanoidAnimation : Component;
