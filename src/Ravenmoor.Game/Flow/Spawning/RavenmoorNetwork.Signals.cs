/*
 * Shows brief signs on the peers: particle effects, warning pointers, floating texts and an alarm
 * bell. The server sends a client message, and each peer's handler then makes its own local copy,
 * so none of these is a networked object. Pointers travel with scale and time packed into shorts,
 * which ShowPointer unpacks again. Texts and warning marks hang on a parent and are dropped by a
 * peer that receives none.
 */
namespace Ravenmoor.Flow;

// Things that only show something: puffs of dust, warning markers and floating texts.
public sealed partial class RavenmoorNetwork
{
    /// <summary>
    /// Pack and ShowPointer must use the same factor, or pointers would appear with the wrong size
    /// and duration.
    /// </summary>
    private const float Hundredths = 100f;

    /// <summary>On this peer only.</summary>
    public void SpawnEffect(Vector2 position, SpawnEffectType effectType) =>
        AssetManager.Instance.GetParticleEffect(effectType)?.Instantiate(position);

    /// <summary>Marks, on every peer, where a blow will land in so many seconds.</summary>
    public void SpawnWarningPointerOnMap(Vector2 targetPosition, float scale, float time) =>
        SpawnWarningPointerClientRpc(targetPosition, Pack(scale), Pack(time));

    /// <inheritdoc cref="SpawnWarningPointerOnMap"/>
    public void SpawnXWarningPointerOnMap(Vector2 targetPosition, float scale, float time) =>
        SpawnXWarningPointerClientRpc(targetPosition, Pack(scale), Pack(time));

    [Rpc(3891822469, To.Server, From.Anyone)]
    public partial void SpawnEffectServerRpc(Vector2 position, SpawnEffectType effectType);

    [Rpc(551906895, To.Everyone, From.Server)]
    public partial void SpawnEffectClientRpc(Vector2 position, SpawnEffectType effectType);

    /// <summary>
    /// Takes plain floats; they are packed only when SpawnWarningPointerOnMap sends the message to
    /// everyone.
    /// </summary>
    [Rpc(1778918437, To.Server, From.Server)]
    public partial void SpawnWarningPointerServerRpc(Vector2 targetPosition, float scale, float time);

    /// <summary>Scale and time are in hundredths.</summary>
    [Rpc(3029208968, To.Everyone, From.Server)]
    public partial void SpawnWarningPointerClientRpc(Vector2 targetPosition, short scale, short time);

    /// <summary>Scale and time are in hundredths.</summary>
    [Rpc(4220362168, To.Everyone, From.Server)]
    public partial void SpawnXWarningPointerClientRpc(Vector2 targetPosition, short scale, short time);

    [Rpc(2209672404, To.Server, From.Server)]
    public partial void SpawnTextServerRpc(
        Vector2 position,
        string text,
        Color color,
        int fontSize,
        float idleTime,
        NetComponent? parent
    );

    [Rpc(2182832962, To.Everyone, From.Server)]
    public partial void SpawnTextClientRpc(
        Vector2 position,
        string text,
        Color color,
        int fontSize,
        float idleTime,
        NetComponent? parent
    );

    [Rpc(1545387399, To.Everyone, From.Server)]
    public partial void SpawnWarningTextClientRpc(NetComponent? parent, CharacterWarningType warningType);

    /// <summary>
    /// A scale of 1.25 travels as 125 and is shown as 1.25 again. Anything finer than 0.01 is lost,
    /// and the largest value that fits a short is 327.67.
    /// </summary>
    private static short Pack(float value) => RavenmoorUtility.FloatToShort(value, Hundredths);

    /// <summary>
    /// Both kinds of pointer come through here and differ only in their pool. If the pool gives
    /// null, no pointer is shown.
    /// </summary>
    private static void ShowPointer(PoolType pool, Vector2 position, short scale, short time) =>
        ObjectPoolingManager
            .Instance.GetObjectFromPool<WarningPointer>(pool, position)
            ?.StartAnimation(
                RavenmoorUtility.ShortToFloat(scale, Hundredths),
                RavenmoorUtility.ShortToFloat(time, Hundredths)
            );

    // Only a sight, which every peer may ask for where a hero is; it must be within some hero's sight.
    private void OnSpawnEffectServerRpc(Vector2 position, SpawnEffectType effectType)
    {
        // Tested before the lookup, so a request from too far away ends here and never reaches the
        // warning about an unknown effect.
        if (!Authority.IsNearAHero(position))
            return;
        // An unknown effect is logged once on the server and not sent on; SpawnEffect on each peer
        // would pass over it without a word.
        if (AssetManager.Instance.GetParticleEffect(effectType) is null)
            LogUnknown("effect", (int)effectType);
        else
            SpawnEffectClientRpc(position, effectType);
    }

    private void OnSpawnEffectClientRpc(Vector2 position, SpawnEffectType effectType) =>
        SpawnEffect(position, effectType);

    private void OnSpawnWarningPointerServerRpc(Vector2 targetPosition, float scale, float time) =>
        SpawnWarningPointerOnMap(targetPosition, scale, time);

    private void OnSpawnWarningPointerClientRpc(Vector2 targetPosition, short scale, short time) =>
        ShowPointer(PoolType.WarningCircle, targetPosition, scale, time);

    private void OnSpawnXWarningPointerClientRpc(Vector2 targetPosition, short scale, short time) =>
        ShowPointer(PoolType.XWarningCircle, targetPosition, scale, time);

    private void OnSpawnTextServerRpc(
        Vector2 position,
        string text,
        Color color,
        int fontSize,
        float idleTime,
        NetComponent? parent
    ) => SpawnTextClientRpc(position, text, color, fontSize, idleTime, parent);

    private void OnSpawnTextClientRpc(
        Vector2 position,
        string text,
        Color color,
        int fontSize,
        float idleTime,
        NetComponent? parent
    )
    {
        // The text is attached to the parent's node, so without a parent nothing is shown. Its
        // place is the position that was sent, whereas a warning mark takes the parent's own.
        if (parent is not null)
            FloatingText.Create(position, text, color, fontSize, idleTime, parent.Node, true);
    }

    private void OnSpawnWarningTextClientRpc(NetComponent? parent, CharacterWarningType warningType)
    {
        if (parent is null)
            return;
        // An alarm is only heard: the bell sounds at the parent's position, and the method returns
        // before a mark is made.
        if (warningType == CharacterWarningType.Alarm)
        {
            SoundManager.PlaySound(SoundManager.AlarmBell, parent.Position);
            return;
        }
        // Only QuestionMark gives a question mark; any other type that gets this far, a newly
        // added one too, shows an exclamation mark.
        var mark = warningType == CharacterWarningType.QuestionMark ? "?" : "!";
        FloatingText.Show(GameplaySettings.Instance.WarningMark, parent.Position, mark, parent.Node);
    }
}
