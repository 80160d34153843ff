namespace Ravenmoor.CreatureSystem;

public partial struct DamageInfo
{
    public const float POSITION_MIN = -3276f;
    public const float POSITION_MAX = 3276f;
    public const float POSITION_PRECISION = 0.1f;

    /// <summary>The writer decides this for itself.</summary>
    public bool UseCompressedPosition
    {
        readonly get => Has(DamageFlagType.UseCompressedPosition);
        set => Set(DamageFlagType.UseCompressedPosition, value);
    }

    public readonly bool CanCompressPosition() =>
        DamagePosition is { X: >= POSITION_MIN and <= POSITION_MAX, Y: >= POSITION_MIN and <= POSITION_MAX };

    public void AutoSetCompressionFlag() => UseCompressedPosition = CanCompressPosition();

    /// <summary>
    /// A simple hit ends after its position, unless it has entries of its own: only one without is rolled where it
    /// lands. A creature's shot keeps what its data says it strikes for, on the host as on every client.
    /// </summary>
    public void NetworkSerialize(Wire wire)
    {
        if (wire.IsWriting)
        {
            AutoSetCompressionFlag();
            // The reader may not know the attacker, so it is told whether entries follow.
            Set(DamageFlagType.CarriesEntries, IsSimpleDamage && DamageData is { Length: > 0 });
        }
        wire.Value(ref Flags);
        var carriesEntries = !IsSimpleDamage || Has(DamageFlagType.CarriesEntries);
        Set(DamageFlagType.CarriesEntries, false);

        wire.Record(ref AttackerCreature);
        SerializePosition(wire);
        if (carriesEntries)
            NetworkingUtility.SerializeArray(wire, ref DamageData);
        if (IsSimpleDamage)
            return;

        var knockback = RavenmoorUtility.FloatToShort(Knockback);
        wire.Value(ref knockback);
        if (wire.IsReading)
            Knockback = RavenmoorUtility.ShortToFloat(knockback);
        NetworkingUtility.SerializeArray(wire, ref Effects);
        NetworkingUtility.SerializeArray(wire, ref ModifierData);
        wire.Value(ref NetworkWeaponID);
    }

    private void SerializePosition(Wire wire)
    {
        if (!UseCompressedPosition)
        {
            wire.Value(ref DamagePosition);
            return;
        }
        var (x, y) = ((short)(DamagePosition.X / POSITION_PRECISION), (short)(DamagePosition.Y / POSITION_PRECISION));
        wire.Value(ref x);
        wire.Value(ref y);
        if (wire.IsReading)
            DamagePosition = new Vector2(x, y) * POSITION_PRECISION;
    }
}
