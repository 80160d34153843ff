namespace Ravenmoor.InventorySystem;

/// <summary>Counts a shower of coins up in one floating text, where a text for each would be an unreadable heap.</summary>
internal sealed class CoinTally
{
    /// <summary>World units from the top of what hangs over a hero to the middle of a line of text above it.</summary>
    private const float Clearance = 0.4f;

    private Player? _collector;
    private FloatingText? _text;
    private float _shownAt;
    private int _sum;

    public void Add(Player collector, int value, Vector2 position, string unit, Color color)
    {
        // A coin joins the text while it holds still, when it is surely not back in its pool.
        if (
            collector != _collector
            || Time.Now - _shownAt > GameplaySettings.Instance.CoinText.Seconds
            || !_text.Exists()
        )
        {
            (_collector, _shownAt, _sum) = (collector, Time.Now, 0);
            // A coin is taken at the hero's feet, and its text would rise onto the bars over their head: it starts
            // above them.
            var above = new Vector2(position.X, MathF.Max(position.Y, collector.CharacterUI.Top + Clearance));
            // A prompt of the loot beside the hero makes way for it, as for any notice.
            _text = FloatingText.Show(GameplaySettings.Instance.CoinText, above, "", tint: color, isNotice: true);
        }
        _sum += value;
        _text.SetText($"+{_sum} {unit}");
    }
}
