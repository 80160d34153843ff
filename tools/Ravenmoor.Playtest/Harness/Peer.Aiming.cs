namespace Ravenmoor.Playtest;

public sealed partial class Peer
{
    /// <summary>Puts the mouse on a point of the world, as the hero's camera shows it now.</summary>
    public void AimAt(Vector2 point) => MoveMouse(Player.CameraController.MainCamera.WorldToScreen(point));

    /// <summary>Attacks a point once, as soon as the weapon is ready, and stops in that very frame.</summary>
    /// <param name="step">Advances a frame; a peer in a party passes the party's.</param>
    public void AttackOnce(Vector2 point, Action? step = null)
    {
        var hasAttacked = false;
        Player.PlayerAttack.OnAttack += Note;
        AimAt(point);
        Hold(PointerButton.Left);
        for (var waited = 0f; !hasAttacked; waited += FrameSeconds)
        {
            if (waited > 10f)
                throw new TimeoutException("The hero does not attack.");
            AimAt(point);
            (step ?? (() => Step()))();
        }
        Release(PointerButton.Left);
        Player.PlayerAttack.OnAttack -= Note;

        void Note(WeaponItem weapon) => hasAttacked = true;
    }
}
