namespace Ravenmoor.CreatureSystem;

/// <summary>Something that floats over the world while it shows, as a speech bubble or a prompt.</summary>
public interface IWorldNote
{
    /// <summary>Where it stands, in world units; null while it is out of sight.</summary>
    Rect? NoteBounds { get; }
}

/// <summary>
/// The notes of this runtime that are up, so that a place's name can keep above them without searching the scene.
/// </summary>
public sealed class WorldNotes
{
    private readonly List<IWorldNote> _shown = [];

    public static WorldNotes Current => Runtime.State<WorldNotes>();

    public IReadOnlyList<IWorldNote> Shown => _shown;

    public void Add(IWorldNote note)
    {
        if (!_shown.Contains(note))
            _shown.Add(note);
    }

    public void Remove(IWorldNote note) => _shown.Remove(note);
}
