/*
 * Models an interaction menu as a list of entries, each tied to a button by its InteractionType. A
 * system fills the list through AddInteractionData, a reader looks entries up by kind or by class,
 * and RunInteraction carries out the player's choice. The entries hold the behaviour; the menu
 * only stores and dispatches them.
 */
namespace Ravenmoor.InventorySystem;

public enum InteractionType
{
    None = 0,
    LobbyPlayerBuy = 1,
    LobbyPlayerSelect = 2,
    DoorInteraction = 3,
    ChestInteraction = 4,
    RevivePlayerForHealth = 5,
    RevivePlayerForGold = 6,
    Roll = 7,
    HireNPC = 8,
    HealPlayer = 9,
    PlayerTrade = 10,
    BuffGiver = 11,
    Blacksmith = 12,
    DismissCompanion = 13,
}

/// <summary>One button of an interaction menu.</summary>
public interface IInteractableData
{
    /// <summary>
    /// Runs when the player chooses, which can be well after the entry was built, so conditions
    /// that may have changed need checking here.
    /// </summary>
    void HandleInteraction(Player owner);

    InteractionType GetInteractionType();
}

/// <summary>What an interaction menu offers. Each opening builds a new one, on the machine of the player who uses it.</summary>
public sealed class InteractionData
{
    private readonly List<IInteractableData> _interactions = [];

    public string Name { get; private set; } = "";
    public string Description { get; private set; } = "";
    public int InteractionCount => _interactions.Count;

    public void AddName(string name) => Name = name;

    public void AddDescription(string description) => Description = description;

    public void AddInteractionData(IInteractableData entry) => _interactions.Add(entry);

    public bool HasInteraction(InteractionType type) =>
        _interactions.Exists(entry => entry.GetInteractionType() == type);

    /// <summary>
    /// The entry added first wins if several match; null if none does.
    /// </summary>
    public T? GetInteractionData<T>()
        where T : class, IInteractableData => _interactions.OfType<T>().FirstOrDefault();

    /// <summary>
    /// A new list in the order of adding, empty when nothing matches.
    /// </summary>
    public List<T> GetInteractionsData<T>()
        where T : class, IInteractableData => [.. _interactions.OfType<T>()];

    /// <summary>Runs every entry of that type, in order.</summary>
    public void RunInteraction(Player owner, InteractionType type)
    {
        // A handler must not add entries to this same menu, because changing the list during the
        // loop makes the enumeration throw. A type with no entry does nothing.
        foreach (var entry in _interactions)
        {
            if (entry.GetInteractionType() == type)
                entry.HandleInteraction(owner);
        }
    }
}
