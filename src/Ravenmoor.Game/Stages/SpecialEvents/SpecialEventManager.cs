/*
 * Holds the current event's type and component, and passes frame updates on to that component.
 * StartEvent is where both change: it ends the old event, looks up the new one among the authored
 * components, starts it and shows its name for a few seconds. Passing None only ends what is
 * running.
 */
namespace Ravenmoor.SpecialEventSystem;

/// <summary>Runs one special event at a time and tells the players of it. Nothing in the game starts one yet.</summary>
public sealed class SpecialEventManager : Component
{
    private const float AnnouncementSeconds = 4f;

    [Authored]
    private List<SpecialEvent> _specialEvents = [];

    private SpecialEventType _currentEvent = SpecialEventType.None;
    private SpecialEvent? _currentEventModule;

    public SpecialEventType CurrentEvent => _currentEvent;

    /// <summary>
    /// The first component with a matching type wins, so types should be unique in the list; null
    /// means that none matches.
    /// </summary>
    public SpecialEvent? GetEventModule(SpecialEventType eventType) =>
        _specialEvents.Find(module => module.EventType == eventType);

    public void StartEvent(SpecialEventType eventType)
    {
        // Asking for the type that is already current leaves it running, neither ended nor
        // restarted.
        if (eventType == _currentEvent)
            return;
        // The old event must end before the field is overwritten, as nothing else here keeps a
        // reference to it.
        _currentEventModule?.EndEvent();
        _currentEvent = eventType;
        _currentEventModule = eventType == SpecialEventType.None ? null : GetEventModule(eventType);
        if (_currentEventModule is not { } module)
            return;
        module.StartEvent();
        Announce(module);
    }

    protected override void OnStart()
    {
        if (Singleton<GameManager>.Existing is { } game)
            game.StageManager.OnPlayerSpawnedInWorld += HandlePlayerSpawned;
    }

    protected override void OnDestroy()
    {
        if (Singleton<GameManager>.Existing is { } game)
            game.StageManager.OnPlayerSpawnedInWorld -= HandlePlayerSpawned;
    }

    protected override void OnUpdate() => _currentEventModule?.UpdateEvent(Time.Delta);

    // A stage's events may one day begin when the heroes land; for now nothing does.
    private static void HandlePlayerSpawned(Player player) { }

    private static void Announce(SpecialEvent module)
    {
        // Without a first local player or its UI only the text is skipped; the event has already
        // started.
        if (GameManager.Instance.GetLocalPlayer(0)?.PlayerUI is not { } ui)
            return;
        var text = ui.SpecialEventText;
        (text.Text, text.Node.Active) = ($"Special Event: {module.GetEventName()}", true);
        Timer.Create(AnnouncementSeconds, () => text.Node.Active = false);
    }
}
