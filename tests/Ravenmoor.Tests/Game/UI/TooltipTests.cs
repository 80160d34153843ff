/*
 * Checks where a tooltip stands, how large it is drawn and what it says. In the tests that run a
 * game the tooltip comes from GetCurrentTooltip, and its state is read only after frames have
 * passed. Split-screen tests take the second or last player, which catches a tooltip tied to the
 * first player or the whole screen. The rules for scale, fit, pivot and keywords are static
 * functions of TooltipUI and are also checked with plain values.
 */
using static Ravenmoor.Core.BonusTooltipType;

namespace Ravenmoor.Tests.Game;

public sealed class TooltipTests
{
    [Fact]
    public void A_hover_shows_after_its_delay_and_outlasts_the_fade_of_the_last_one()
    {
        using var game = Peer.InMainMenu();
        var tooltip = TooltipUI.GetCurrentTooltip()!;
        game.Hover("Local Co-op");
        // The two runs bracket the delay: nothing may show after 0.15 seconds, and the text must
        // be there after 0.25.
        game.RunFor(seconds: 0.15f);
        Assert.False(tooltip.IsVisible);
        game.RunFor(seconds: 0.1f);
        Assert.True(game.Shows("up to four heroes"));

        // No time is run between leaving the button and coming back, so the first tooltip's fade
        // could still be at work on the second. After a second both alpha and scale must have
        // settled at one.
        game.Hover("Quit");
        game.Hover("Local Co-op");
        game.RunFor(seconds: 1f);
        Assert.Equal((1f, Vector2.One), (tooltip.CanvasGroup.Alpha, tooltip.Node.LocalScale));

        game.Click("Local Co-op");
        game.RunFor(seconds: 0.5f);
        Assert.False(tooltip.IsVisible);
    }

    [Fact]
    public void A_tooltip_stays_in_its_owners_view_and_shows_their_figures()
    {
        using var game = Peer.SplitScreen(2);
        var second = game.Game.Players[1];
        // Only the second player's armor is changed, which ties the 80% looked for below to the
        // sheet of the tooltip's owner.
        second.Statistics.SetStat(StatType.Armor, 110f);
        var tooltip = TooltipUI.GetCurrentTooltip(second)!;
        tooltip.ShowText("Header", "Body");
        tooltip.AddBonusTooltip(Armor);
        // The point lies far outside the right half of the 1280 by 720 screen, so the box is held
        // at the edges: -500 becomes 640 and 5000 becomes 720.
        tooltip.SetOverridePosition(true, new Vector2(-500f, 5000f));
        game.Step();

        Assert.True(game.Shows("80%"));
        Assert.Equal(640f, tooltip.Box.Bounds.Min.X, tolerance: 1f);
        Assert.Equal(720f, tooltip.Box.Bounds.Max.Y, tolerance: 1f);
    }

    [Theory]
    [InlineData(1, 0.92f)]
    [InlineData(1, 0.55f)]
    [InlineData(1, 0.02f)]
    [InlineData(3, 0.9f)]
    [InlineData(3, 0.5f)]
    [InlineData(3, 0.02f)]
    public void A_tooltip_by_a_world_object_keeps_off_its_views_hud_and_banner(int players, float height)
    {
        using var game = Peer.SplitScreen(players);
        var (owner, item) = (game.Game.Players[^1], game.Asset<Item>("Chainmail"));
        var (ui, area) = (owner.PlayerUI!, PlayerUI.ScreenAreaOf(owner));
        var tooltip = TooltipUI.GetCurrentTooltip(owner)!;
        ui.ShowSpecialText("The Village");
        // The banner needs time to appear. Were it hidden, the overlap check would prove nothing
        // about it, so its node is also asserted active below.
        game.RunFor(seconds: 1f);
        var view = ItemDescriptionData.Create(owner) with { Value = item.Value };
        tooltip.ShowText(item.GetName(view), item.GetDescription(view), item.Sprite);
        // A world object's position is given in world units, so the wanted screen point goes back
        // through the owner's own camera. In a 1280 by 720 view at the origin, a height of 0.55
        // means (640, 396).
        var spot = owner.CameraController.MainCamera.ScreenToWorld(area.Min + area.Size * new Vector2(0.5f, height));
        tooltip.SetOverridePosition(true, spot, worldObject: true);
        game.Step(2);

        var bounds = tooltip.Box.Bounds;
        Assert.True(
            area.Grown(1f).Contains(bounds.Min) && area.Grown(1f).Contains(bounds.Max),
            $"{bounds} out of {area}"
        );
        Box[] hud =
        [
            ui.TopStatistics.Require<Box>(),
            ui.SpecialEventText.Box,
            ui.Node.Find("HUD Canvas/Hotbar")!.Require<Box>(),
        ];
        Assert.True(ui.SpecialEventText.Node.IsActiveInScene);
        foreach (var box in hud)
            Assert.False(box.Bounds.Overlaps(bounds), $"{box.Node.Name} {box.Bounds} under {bounds}");
        // Nor does it sink onto the object it tells of.
        var below = owner.CameraController.MainCamera.WorldToScreen(spot);
        Assert.False(bounds.Contains(below), $"{bounds} over its object at {below}");
    }

    // A chest that springs open tells so over itself as its loot falls beside it: the loot's tooltip leaves the
    // notice to be read, in German's longer word as well.
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void An_items_tooltip_keeps_off_a_notice_of_the_world(string language)
    {
        using var game = Peer.Solo();
        // The locale has to change before GetString is called, as the notice is handed finished
        // text.
        Localizer.Current.Locale = Localizer.Current.Locales.First(locale => locale.Code == language);
        var (owner, item) = (game.Player, game.Asset<Item>("Chainmail"));
        var tooltip = TooltipUI.GetCurrentTooltip(owner)!;
        var camera = owner.CameraController.MainCamera;
        var at = owner.Position + new Vector2(0.5f, 0.5f);
        var notice = FloatingText.Notice(
            GameplaySettings.Instance.ChestNotice,
            at,
            LocalizationManager.Instance.GetString("Chest.Unlocked")
        );
        game.RunFor(seconds: 0.3f);

        var view = ItemDescriptionData.Create(owner) with { Value = item.Value };
        tooltip.ShowText(item.GetName(view), item.GetDescription(view), item.Sprite);
        // Pinned below the notice and so near that, stood beside its object, the tooltip would reach over the end.
        var end = notice.NoteBounds!.Value;
        tooltip.SetOverridePosition(true, new Vector2(end.Max.X - 2.5f, end.Min.Y - 1f), worldObject: true);
        game.Step(2);

        // The notice is measured again because it may have moved during the two steps.
        var words = notice.NoteBounds!.Value;
        var (one, other) = (camera.WorldToScreen(words.Min), camera.WorldToScreen(words.Max));
        var shown = Rect.Between(Vector2.Min(one, other), Vector2.Max(one, other));
        Assert.False(tooltip.Box.Bounds.Overlaps(shown), $"{tooltip.Box.Bounds} over the notice at {shown}");
    }

    // Each UI pixel of a tooltip is a whole number of screen pixels, the nearest to the size wanted: at 1920 x 1080
    // (three to a UI pixel) a shared screen's tooltip is drawn at two thirds, not at one third.
    [Theory]
    [InlineData(2f, false, false, 1f)]
    [InlineData(2f, false, true, 1f)]
    [InlineData(2f, true, false, 0.5f)]
    [InlineData(2f, true, true, 0.5f)]
    [InlineData(3f, false, true, 1f)]
    [InlineData(3f, true, false, 2f / 3f)]
    [InlineData(3f, true, true, 2f / 3f)]
    [InlineData(4f, false, true, 0.75f)]
    [InlineData(4f, true, false, 0.5f)]
    [InlineData(1f, true, true, 1f)]
    public void Its_size_is_the_crisp_one_nearest_to_the_size_wanted(
        float pixelScale,
        bool isShared,
        bool isWorldObject,
        float scale
    ) => Assert.Equal(scale, TooltipUI.ScaleFor(pixelScale, isShared, isWorldObject), tolerance: 1e-5f);

    /// <summary>
    /// At three screen pixels to a UI pixel the steps are thirds. A width of 400 takes 267 of the
    /// 960 at two thirds and stays; 1500 would take 1000 and drops to one third. 5000 would still
    /// take 1667 there, but one third is the smallest step.
    /// </summary>
    [Theory]
    [InlineData(400f, 2f / 3f)]
    [InlineData(1500f, 1f / 3f)]
    [InlineData(5000f, 1f / 3f)]
    public void One_too_wide_for_its_view_is_drawn_a_crisp_step_smaller(float width, float scale) =>
        Assert.Equal(
            scale,
            TooltipUI.FitScale(2f / 3f, 3f, new Vector2(width, 300f), new Vector2(960f, 540f)),
            tolerance: 1e-5f
        );

    [Fact]
    public void A_shared_screen_at_1920_by_1080_draws_an_items_tooltip_at_two_thirds_and_keeps_it_in_its_view()
    {
        using var game = Peer.SplitScreen(2);
        // This size gives three screen pixels to a UI pixel, so the whole path from display to
        // node must end at the two thirds that ScaleFor gives for a shared screen.
        Display.Current.Size = new(1920, 1080);
        game.Step(2);
        var owner = game.Game.Players[1];
        var tooltip = TooltipUI.GetCurrentTooltip(owner)!;
        var item = game.Asset<Item>("Chainmail");
        var view = ItemDescriptionData.Create(owner) with { Value = item.Value };
        tooltip.ShowText(item.GetName(view), item.GetDescription(view), item.Sprite);
        tooltip.SetOverridePosition(true, owner.Position + Vector2.UnitY, worldObject: true);
        game.Step(2);

        Assert.Equal(2f / 3f, tooltip.Node.LocalScale.X, tolerance: 1e-5f);
        var (bounds, area) = (tooltip.Box.Bounds, PlayerUI.ScreenAreaOf(owner));
        Assert.True(
            area.Grown(1f).Contains(bounds.Min) && area.Grown(1f).Contains(bounds.Max),
            $"{bounds} out of {area}"
        );
    }

    /// <summary>
    /// The rows fit the pointer's share of the view, moved by -0.15 in x and +0.2 in y and kept
    /// within 0 and 1. The middle gives (0.35, 0.7), while (0, 1) would give (-0.15, 1.2) and is
    /// cut to (0, 1).
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0.35f, 0.7f)]
    [InlineData(1280f, 0f, 0.85f, 0.2f)]
    [InlineData(0f, 720f, 0f, 1f)]
    public void It_hangs_from_the_pointer_towards_the_middle(float x, float y, float pivotX, float pivotY)
    {
        var pivot = TooltipUI.GetPivotForTransform(new Vector2(x, y), new Rect(0f, 0f, 1280f, 720f));
        Assert.Equal(0f, pivot.DistanceTo(new Vector2(pivotX, pivotY)), tolerance: 1e-5f);
    }

    [Fact]
    public void Every_keyword_has_one_box_with_its_figures_filled_in_and_the_main_text_comes_back()
    {
        using var game = Peer.Solo();
        var (tooltip, item) = (TooltipUI.GetCurrentTooltip()!, game.Asset<Item>("Chainmail"));
        var kinds = Enum.GetValues<BonusTooltipType>();
        var baseLimit = Constants.GetItemMaxUpgradeLevel(item);
        game.Player.Statistics.SetStat(StatType.ItemMaxUpgradeLevel, 2f);
        tooltip.SetupOnlyBonusTooltip();
        // The kinds are added twice over to show that a repeated one gets no second box. The count
        // expected is one for the tooltip itself and one for each kind.
        foreach (var kind in kinds.Concat(kinds))
            tooltip.AddBonusTooltip(kind, item: item);
        game.Step();
        Assert.Equal(1 + kinds.Length, tooltip.GetAllInChildren<TooltipUI>().Count);
        Assert.DoesNotContain(game.VisibleTexts(), text => text.Contains('<'));
        Assert.True(game.Shows($"as far as level {baseLimit + 2}."));

        // Showing text again must drop the keyword boxes, leaving the tooltip as the only
        // TooltipUI in its own branch.
        tooltip.ShowText("Header", "Body");
        game.Step();
        Assert.True(game.Shows("Body"));
        Assert.Single(tooltip.GetAllInChildren<TooltipUI>());
    }

    [Fact]
    public void Keywords_follow_from_a_sheet_and_from_an_items_copy()
    {
        using var game = Peer.InMainMenu();
        // One stat can bring several keywords: Luck names the combo as well, but the combo's
        // damage does not name Luck.
        Assert.Equal([Luck, LuckyCombo], KeywordsOf(StatType.Luck));
        Assert.Equal([LuckyCombo], KeywordsOf(StatType.LuckyComboDamage));
        // The stats are set in the opposite order to show that the list has an order of its own.
        Assert.Equal(
            [Strength, CriticalHit, Karma],
            KeywordsOf(StatType.Karma, StatType.CriticalHitPower, StatType.Strength)
        );

        var upgraded = TooltipUI.GetBonusTooltips(game.Asset<Item>("Chainmail"), new ItemData(ItemModifier.None, 1));
        Assert.Equal([ItemUpgradeLevel, Armor], upgraded[..2]);
        Assert.False(TooltipUI.CanShowMoreDetailsForItem(game.Asset<Item>("Coin"), default));

        static List<BonusTooltipType> KeywordsOf(params StatType[] stats)
        {
            // Each call gets a fresh sheet, and the value is negative because a lowered stat must
            // bring its keyword too.
            var sheet = new Statistics();
            foreach (var stat in stats)
                sheet.SetStat(stat, -1f);
            return TooltipUI.GetBonusTooltips(sheet);
        }
    }
}
