/*
 * Looks after the hero in quiet moments: sips when hurt, then picks cards, puts on better gear or
 * clears the bag. TendToHero decides, at most once a second, and hands one chore to Begin. Chores
 * are lazy sequences that Decide advances a frame at a time, so the steps inside them see the game
 * as it is when their turn comes. Gain sets the worth of gear here and for the trader, and
 * _refused keeps a failed swap from being repeated over and over.
 */
namespace Ravenmoor.Playtest;

// Cards, potions and gear.
public sealed partial class Bot
{
    private const float ThirstyBelow = 0.55f;
    private const int SpareSlots = 3;

    private float _nextUpkeep;
    private float _nextSip;

    /// <summary>
    /// Gear that would not go on, with the bag's free slots at the time: a two-handed weapon cannot push a shield into
    /// a full bag. It is tried again once the bag has changed.
    /// </summary>
    private readonly Dictionary<EquipableItem, int> _refused = [];

    /// <summary>Begins whatever is due in a quiet moment, and says whether there was anything.</summary>
    private bool TendToHero()
    {
        if (hero.PlayerState == PlayerState.Ghost || Game.GameState == GameState.Lobby)
            return false;
        // Sipping starts no chore, so it goes ahead of the once-a-second gate and does not keep
        // the hero from its errand.
        DrinkIfHurt();
        if (Time.Now < _nextUpkeep)
            return false;
        _nextUpkeep = Time.Now + 1f;

        var bag = hero.Inventory.GetSlots();
        var free = bag.Count(slot => slot.IsEmpty());
        if (hero.LevelSystem.CardsToSelectCount > 0)
            Begin(Press("CardSelection"));
        // Equip reads the gear before it moves; the slot may hold something else afterwards.
        else if (
            bag.Find(slot =>
                Gain(slot.Wrapper) > 0
                && !(slot.Item is EquipableItem gear && _refused.GetValueOrDefault(gear, -1) == free)
            ) is
            { Item: EquipableItem } better
        )
            Begin(Equip(better));
        else if (free < SpareSlots && bag.Find(IsJunk) is { } junk)
            Begin(
                MoveInBag(
                    junk,
                    () =>
                        hero.CameraController.MainCamera.PixelRect is var view
                            ? new Vector2(view.Center.X, view.Max.Y - 10f)
                            : default
                )
            );
        // Decide clears _chore before it comes here, so one that is set was begun above.
        return _chore is not null;
    }

    private static bool Heals(Item? item) => item is HealthPotionItem { Heals: true };

    /// <summary>
    /// Gear counts as junk too; what the hero would gain by is taken by the branch before, unless
    /// it was refused.
    /// </summary>
    private static bool IsJunk(Slot slot) => slot.Item is not (null or CoinItem) && !Heals(slot.Item);

    private bool Wants(ItemWrapper stack) => Heals(stack.Item) || Gain(stack) > 0;

    /// <summary>How much dearer it is than what it would replace. Gear that is too heavy, or not the hero's kind, gains nothing.</summary>
    private int Gain(ItemWrapper stack)
    {
        if (stack.Item is not EquipableItem gear || gear.EquipmentType == EquipmentType.Secondary)
            return 0;
        var worn = SlotFor(gear).Item as EquipableItem;
        // The load as it would be after the swap: carrying 20, with 8 put on and 5 taken off,
        // makes 23, which gains nothing if the capacity is 22.
        var load = hero.Equipment.GetEquipmentWeight() + gear.Weight - (worn?.Weight ?? 0f);
        // Bare hands are a weapon item as well, but must not tie the hero to their kind.
        var isOtherKind =
            gear is WeaponItem weapon
            && worn is WeaponItem held
            && held != AssetManager.Instance.HandItem
            && weapon.WeaponType != held.WeaponType;
        return isOtherKind || load > hero.Statistics.GetStat(StatType.EquipmentCapacity)
            ? 0
            : gear.Value - (worn?.Value ?? 0);
    }

    /// <summary>
    /// The cheapest slot that takes the gear, an empty one first as -1. At least one must take it,
    /// or this throws.
    /// </summary>
    private Slot SlotFor(EquipableItem gear) =>
        UI
            .Inventory.Slots.OfType<EquipmentSlotUI>()
            .Where(widget => widget.Takes(gear))
            .MinBy(widget => widget.Slot.Item?.Value ?? -1)!
            .Slot;

    private SlotUI WidgetOf(Slot slot) => UI.Inventory.Slots.First(widget => widget.Slot == slot);

    private void DrinkIfHurt()
    {
        if (hero.HealthSystem.GetHealthRatio() > ThirstyBelow || hero.HealingBuffer > 1f || Time.Now < _nextSip)
            return;
        // The place in the bag doubles as the hotbar index, so hotbar slots must stand at the same
        // index in both.
        var index = hero.Inventory.GetSlots().FindIndex(slot => slot.IsHotbarSlot && Heals(slot.Item));
        if (index >= 0)
            _nextSip = Time.Now + (_hands.UseHotbar(index) ? 1f : 0.05f);
    }

    /// <summary>
    /// No iterator: the tap happens on the call itself, and only the pause is spread over frames.
    /// </summary>
    private IEnumerable<object?> Press(string action)
    {
        _hands.Tap(action);
        return Pause(0.4f);
    }

    private IEnumerable<object?> ClickAt(Func<Vector2> pixel)
    {
        // The place is asked for anew each frame, as a pad's pointer takes several to arrive.
        while (!_hands.PointAt(pixel()))
            yield return null;
        yield return null;
        foreach (var frame in Press("Click"))
            yield return frame;
    }

    private IEnumerable<object?> MoveInBag(Slot from, Func<Vector2> to)
    {
        // Wrapped in functions because Press taps when called; SelectMany calls each step only
        // once the one before has run out.
        Func<IEnumerable<object?>>[] steps =
        [
            () => Press("Toggle Inventory"),
            () => ClickAt(() => WidgetOf(from).Position),
            () => ClickAt(to),
            () => Press("Toggle Inventory"),
        ];
        return steps.SelectMany(step => step());
    }

    private IEnumerable<object?> Equip(Slot better)
    {
        var gear = (EquipableItem)better.Item!;
        // Chosen once, since after the swap another slot may be the cheapest.
        var place = SlotFor(gear);
        var free = hero.Inventory.GetSlots().Count(slot => slot.IsEmpty());
        foreach (var frame in MoveInBag(better, () => WidgetOf(place).Position))
            yield return frame;
        // The slot tells whether the swap worked. The free count from before the move is what
        // TendToHero compares with later.
        if (place.Item != gear)
        {
            _refused[gear] = free;
            yield break;
        }
        _equipped++;
        _refused.Remove(gear);
    }

    private IEnumerable<object?> PickCard()
    {
        foreach (var frame in Pause(1.5f))
            yield return frame;
        if (UI.CardSelection.Cards.Where(card => card.CanBePicked).MaxBy(card => Appeal(card.Data!)) is not { } best)
            yield break;
        foreach (var frame in _hands is KeyboardHands ? ClickAt(() => best.Box.Bounds.Center) : Press("Submit"))
            yield return frame;
    }

    /// <summary>
    /// Health is scaled down to weigh against the multipliers: 50 health counts as much as 0.2 of
    /// damage.
    /// </summary>
    private static float Appeal(CardData card) =>
        card.Statistics.GetStat(StatType.DamageMultiplier)
        + card.Statistics.GetStat(StatType.AttackSpeedMultiplier)
        + card.Statistics.GetStat(StatType.Health) / 250f;
}
