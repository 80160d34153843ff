/*
 * Declares the references through which the rest of PlayerUI and other classes reach one player's
 * windows and HUD parts. Nothing here assigns them: they start as null and are filled from
 * content, which has to happen before Initialize hands the player to many of them.
 */
namespace Ravenmoor.UI;

// The windows and HUD parts that content gives it.
public sealed partial class PlayerUI
{
    [Authored]
    private HotbarUI _hotbar = null!;

    public HotbarUI Hotbar => _hotbar;

    [Authored]
    public InventoryUI Inventory { get; } = null!;

    /// <summary>
    /// Interaction prompts read the HUD's pixel scale from this element's canvas, so moving it to
    /// another canvas can resize them.
    /// </summary>
    [Authored]
    public PlayerTopStatisticsUI TopStatistics { get; } = null!;

    [Authored]
    public MinimapUI Minimap { get; } = null!;

    [Authored]
    public MapDisplayUI MinimapDisplay { get; } = null!;

    [Authored]
    public GameplayTimerUI GameplayTimer { get; } = null!;

    [Authored]
    public PlayerStatisticsUI Statistics { get; } = null!;

    [Authored]
    public CardSelectionUI CardSelection { get; } = null!;

    [Authored]
    public ContainerUI Container { get; } = null!;

    [Authored]
    public TradeUI Trade { get; } = null!;

    [Authored]
    public ItemMenuUI ItemMenu { get; } = null!;

    [Authored]
    public QuestSystemUI QuestSystem { get; } = null!;

    [Authored]
    public GameplayMapUI GameplayMap { get; } = null!;

    [Authored]
    public InteractionMenuUI InteractionMenu { get; } = null!;

    [Authored]
    public CharacterDescriptionUI CharacterDescription { get; } = null!;

    [Authored]
    public PopupManagerUI PopupManager { get; } = null!;

    /// <summary>
    /// ToggleInventory hides this along with the inventory but does not show it.
    /// </summary>
    [Authored]
    public BlacksmithUI Blacksmith { get; } = null!;

    [Authored]
    public PlayerSelectionUI ClassSelectionUI { get; } = null!;

    [Authored]
    public SelectionUI SelectionUI { get; } = null!;

    /// <summary>
    /// ShowSpecialText animates this label, and while it is active OnLateUpdate overwrites its
    /// position in each frame.
    /// </summary>
    [Authored]
    public Label SpecialEventText { get; } = null!;

    [Authored]
    public MapDisplayUI MapDisplay { get; } = null!;

    [Authored]
    public BossFightUI BossFight { get; } = null!;

    [Authored]
    public BlackScreenUI BlackScreen { get; } = null!;
}
