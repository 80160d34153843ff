/*
 * Polls the player's dash stat and remaining dashes on each update and mirrors them in boxes made
 * from a template. Boxes are added as the stat grows; when it falls, the surplus ones are switched
 * off and kept for later.
 */
namespace Ravenmoor.UI;

/// <summary>A row of boxes, one for each dash, of which the first spent one fills up again.</summary>
public sealed class StaminaUI : Component
{
    [Authored]
    private Template _staminaPointPrefab = null!;

    [Authored]
    private float _scaleTargetValue = 1.25f;

    [Authored]
    private float _scaleTime = 0.15f;

    private readonly List<StaminaBoxUI> _staminaPoints = [];
    private Player? _player;

    public void Initialize(Player player) => _player = player;

    protected override void OnUpdate()
    {
        if (!_player.Exists())
            return;
        var count = (int)_player.Statistics.GetStat(StatType.DashUsages);
        while (_staminaPoints.Count < count)
            _staminaPoints.Add(_staminaPointPrefab.Instantiate<StaminaBoxUI>(Node));

        var left = _player.Dash.UsagesLeft;
        for (var i = 0; i < _staminaPoints.Count; i++)
        {
            var box = _staminaPoints[i];
            box.Node.Active = i < count;
            // With 3 dashes, 1 left and the recharge at 0.4, the fills are 1, 0.4 and 0.
            box.UpdateFill(
                i < left ? 1f
                : i == left ? Maths.Clamp01(_player.Dash.GetCurrentDashRatio())
                : 0f
            );
            // Compares IsReady with the result of i < left. Only a box whose state flipped goes on
            // to pulse, whether its dash was spent or came back.
            if (box.IsReady == i < left)
                continue;
            box.IsReady = !box.IsReady;
            box.Node.Pulse(_scaleTargetValue, _scaleTime);
        }
    }
}

public sealed class StaminaBoxUI : Component
{
    [Authored]
    private Image _fillImage = null!;

    public bool IsReady { get; set; } = true;

    public void UpdateFill(float amount) => _fillImage.Fill = amount;
}
