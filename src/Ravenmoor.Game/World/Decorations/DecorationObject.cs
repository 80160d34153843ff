namespace Ravenmoor.OpenWorldMap;

/// <summary>Gives a decoration an id that outlasts the name of its template.</summary>
public sealed class DecorationData : EditableObject;

/// <summary>
/// Marks what each peer makes its own copy of, by id. Any template that is not networked can be a decoration: it needs
/// this component only to change the defaults.
/// </summary>
public sealed class DecorationObject : Component
{
    [Authored]
    private DecorationData? _data;

    private int? _id;

    [Authored]
    public bool HideOnDistance { get; private init; } = true;

    public int ID => _id ??= _data?.ID ?? DataAsset.IdFor(Name);

    public static int IdOf(Template template) =>
        (template.Has<DecorationObject>() ? template.Peek<DecorationObject>()!._data?.ID : null)
        ?? DataAsset.IdFor(template.Name);

    /// <summary>Says where a decoration is to stand, and is nothing else.</summary>
    public static void CreatePlaceholder(Template template, Node parent, Vector2 localPosition) =>
        Node.Create(template.Name, parent, localPosition).Add(new DecorationObject { _id = IdOf(template) });

    public static Node Spawn(Template template, Vector2 position, Node? parent = null)
    {
        var node = template.Instantiate(position, parent: parent);

        // What is solid stays: path graphs are scanned, and creatures walk, far from this peer's players.
        if (!template.Has<DecorationObject>())
            node.Add(new DecorationObject { HideOnDistance = node.GetInChildren<Collider>() is null });
        return node;
    }

    protected override void OnStart() => GameManager.Instance.DecorationManager.AddDecorationObject(this);
}
