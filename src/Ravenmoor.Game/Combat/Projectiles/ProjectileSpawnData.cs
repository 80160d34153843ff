namespace Ravenmoor.Combat;

/// <summary>What one shot is: its template, the hit that it deals, and how it flies.</summary>
public record struct ProjectileSpawnData(
    int ProjectileID,
    DamageInfo DamageInfo,
    ProjectileStatisticsWrapper StatWrapper
) : INetworkRecord
{
    public int ProjectileID = ProjectileID;
    public DamageInfo DamageInfo = DamageInfo;
    public ProjectileStatisticsWrapper StatWrapper = StatWrapper;

    public void NetworkSerialize(Wire wire)
    {
        var known = AssetManager.Instance.ProjectileCollectionWrapper;
        var networkId = known.GetNetworkID(ProjectileID);
        wire.Value(ref networkId);
        if (wire.IsReading)
            ProjectileID = known.GetID(networkId);
        wire.Record(ref DamageInfo);
        wire.Record(ref StatWrapper);
    }
}
