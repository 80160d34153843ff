namespace Ravenmoor.Flow;

public static partial class RavenmoorUtility
{
    /// <summary>An empty scratch sheet; hand it back with <see cref="ReturnStatsToPool"/>.</summary>
    public static Statistics GetPooledStats() =>
        Runtime.State<StatisticsPool>().TryDequeue(out var sheet) ? sheet : new Statistics();

    public static void ReturnStatsToPool(Statistics sheet)
    {
        sheet.Reset();
        Runtime.State<StatisticsPool>().Enqueue(sheet);
    }

    private sealed class StatisticsPool : Queue<Statistics>;
}
