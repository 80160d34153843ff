/*
 * Rebuilds the icons over a creature in timed passes. SetCreature or OnEnable starts the Refresh
 * routine, which on each pass adds to Strip a player's timers, cooldowns and overload, then the
 * tag and stack effects of the creature, then the icons kept in _effectSystemUiData. EndPass shows
 * what was added and hides what is left over. AddEffectData and RemoveEffectData change only the
 * list, so their result is seen at the next pass.
 */
namespace Ravenmoor.UI;

/// <summary>The strip of icons for whatever acts on a creature. It looks at the creature afresh ten times a second.</summary>
public sealed class EffectSystemUI : Component
{
    private const float RefreshSeconds = 0.1f;

    [Authored]
    private Template _effectUIPrefab = null!;

    [Authored]
    private Template _effectUISmallPrefab = null!;

    private readonly List<EffectSystemUiData> _effectSystemUiData = [];
    private Creature? _creature;
    private Routine? _refresh;
    private EffectIconRow? _hudIcons;

    /// <summary>
    /// Made on first use, as a field initialiser could not read the prefab or Node.
    /// </summary>
    private EffectIconRow Strip => field ??= new EffectIconRow(_effectUIPrefab, Node);

    public void SetCreature(Creature creature)
    {
        _creature = creature;
        KeepFresh();
    }

    /// <summary>An effect's own icon, which replaces any that it had.</summary>
    public void AddEffectData(EffectSystemUiData data)
    {
        var index = IndexOf(data.Effect);
        if (index < 0)
            _effectSystemUiData.Add(data);
        else
            _effectSystemUiData[index] = data;
    }

    public void RemoveEffectData(EffectSystemUiData data)
    {
        if (IndexOf(data.Effect) is >= 0 and var index)
            _effectSystemUiData.RemoveAt(index);
    }

    protected override void OnEnable() => KeepFresh();

    /// <summary>
    /// Rounds up to a tenth, so 1.21 reads as 1.3 and a timer with a little time left does not read
    /// as 0.
    /// </summary>
    private static string TimeText(float seconds) => (MathF.Ceiling(seconds * 10f) / 10f).ToText();

    private int IndexOf(BaseEffect effect)
    {
        // Without a match the loop runs down to -1, which both callers take as absent.
        var index = _effectSystemUiData.Count - 1;
        while (index >= 0 && _effectSystemUiData[index].Effect.ID != effect.ID)
            index--;
        return index;
    }

    private void KeepFresh()
    {
        // A running routine is left alone, so that two never fill the same strip at once; one that
        // has stopped is started anew.
        if (_creature is not null && _refresh is not { IsRunning: true })
            _refresh = StartRoutine(Refresh(_creature));
    }

    private IEnumerator<Wait> Refresh(Creature creature)
    {
        while (true)
        {
            yield return Wait.Seconds(RefreshSeconds);
            if (creature is Player player)
                AddPlayerIcons(player);
            AddCreatureIcons(creature);
            // Needs a player with a HUD parent for effects; for other creatures the listed icons
            // are kept but not drawn.
            if (creature is Player { PlayerUI.TopStatistics.EffectParent: { } hud } owner)
                AddEffectsOwnIcons(owner, hud);
            Strip.EndPass();
        }
    }

    private void AddPlayerIcons(Player player)
    {
        var assets = AssetManager.Instance;
        foreach (var timer in player.CooldownManager.GetActiveTimers())
        {
            if (timer.Type is ConsumableType.Potion or ConsumableType.Food)
                Strip.Add(
                    timer.Type == ConsumableType.Potion ? assets.PotionEffectSprite : assets.FoodEffectSprite,
                    TimeText(timer.Cooldown)
                );
        }
        foreach (var cooldown in player.CooldownManager.GetActiveCooldowns())
        {
            if (cooldown.Type is CooldownType.Weapon or CooldownType.Summon)
                Strip.Add(
                    cooldown.Type == CooldownType.Weapon ? assets.EquipmentIconSprite : assets.SummonIconSprite,
                    TimeText(cooldown.Cooldown)
                );
        }
        if (player.IsOverloaded())
            Strip.Add(assets.OverloadedSprite);
    }

    private void AddCreatureIcons(Creature creature)
    {
        if (creature.HasTag(EntityTag.MagicEnchanted))
            Strip.Add(AssetManager.Instance.MagicEnchantSprite);
        var icons = AssetManager.Instance.GetEffectsData();
        for (var i = 0; i < icons.Count; i++)
        {
            // One stack shows no number, since empty text hides the label; three show "3".
            if (creature.EffectManager.GetEffectStackCount(icons[i].Effect) is > 0 and var stacks)
                Strip.Add(icons[i].EffectSprite, stacks == 1 ? "" : stacks.ToString());
        }
    }

    private void AddEffectsOwnIcons(Player player, Node hud)
    {
        _hudIcons ??= new EffectIconRow(_effectUISmallPrefab, hud);
        foreach (var data in _effectSystemUiData)
            (data.Placement == EfectSystemUIPlacement.Statistics ? _hudIcons : Strip).Add(data.Sprite, data.Text);
        var hasSpareLife = player.Statistics.GetStatInt(StatType.ReviveCount) > player.ReviveCount;
        // EndPass has to run on each pass, as it also resets the row's count. The HUD node stays
        // open without icons while the stat exceeds ReviveCount, as with 2 against 1.
        hud.Active = _hudIcons.EndPass() | hasSpareLife;
    }
}
