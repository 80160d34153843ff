namespace Ravenmoor.Engine.Rendering;

/// <summary>A sprite before it is packed.</summary>
/// <param name="File">Where it comes from; contact sheets are grouped by it.</param>
public sealed record SpriteArt(string Name, string File, params Bitmap[] Frames)
{
    public Vector2 Pivot { get; init; } = new(0.5f);
    public SpriteBorder Border { get; init; }
    public float Fps { get; init; } = 8f;
    public bool Loops { get; init; } = true;
}

/// <summary>Adds pictures that are not in sprite files, such as glyphs, to the atlas. Every public one is found and asked.</summary>
public interface ISpriteSource
{
    IEnumerable<SpriteArt> Sprites(ContentLibrary library);
}

/// <summary>Every sprite of the game, packed into one texture.</summary>
public sealed class Atlas : IContentCatalog<Atlas>
{
    private const string BlankName = "blank";
    private const int Width = 2048;

    // Room for a material to draw one pixel beyond a sprite and look one further.
    private const int Gap = 2;

    private readonly Dictionary<string, Sprite> _sprites = [];
    private readonly ILookup<string, Sprite> _families;

    private Atlas(List<SpriteArt> art)
    {
        var places = Pack(art.SelectMany(sprite => sprite.Frames).Distinct(), out var height);
        var page = new Bitmap(Width, height);
        foreach (var (picture, place) in places)
            page.Paste(picture, (int)place.X, (int)place.Y);

        var texture = new Texture(page);
        foreach (var sprite in art)
        {
            var frames = Array.ConvertAll(
                sprite.Frames,
                frame => new Sprite(sprite.Name, texture, places[frame])
                {
                    Pivot = sprite.Pivot,
                    Border = sprite.Border,
                    Fps = sprite.Fps,
                    Loops = sprite.Loops,
                }
            );
            _sprites[sprite.Name] = frames is [var still] ? still : Sprite.Clip(frames, sprite.Fps, sprite.Loops);
        }
        Blank = _sprites[BlankName];
        ByFile = art.ToLookup(sprite => sprite.File, sprite => _sprites[sprite.Name]);
        _families = _sprites.Values.ToLookup(sprite => FamilyOf(sprite.Name));
    }

    public static string Source => "sprites/";

    public static Atlas Current => Runtime.Current.Content.Catalog<Atlas>();

    /// <summary>Plain white, one unit square.</summary>
    public Sprite Blank { get; }
    public IEnumerable<string> Names => _sprites.Keys;
    public ILookup<string, Sprite> ByFile { get; }

    public static Atlas Load(ContentLibrary library)
    {
        var white = Bitmap.Paint(Sprite.PixelsPerUnit, Sprite.PixelsPerUnit, (_, _) => uint.MaxValue);
        var sources = library
            .Types.All.Where(type => type is { IsAbstract: false } && type.IsAssignableTo(typeof(ISpriteSource)))
            .Select(type => (ISpriteSource)Activator.CreateInstance(type, nonPublic: true)!);
        return new Atlas([new(BlankName, "", white), .. sources.SelectMany(source => source.Sprites(library))]);
    }

    public Sprite? Find(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>"goblin" gives "goblin.idle", "goblin.run" and so on, and "goblin" itself, in the order they are written.</summary>
    public IEnumerable<Sprite> Family(string name) => _families[name];

    internal static string FamilyOf(string name) => name.IndexOf('.') is > 0 and var dot ? name[..dot] : name;

    // Rows of falling height: they waste little when most pictures are much the same size.
    private static Dictionary<Bitmap, Rect> Pack(IEnumerable<Bitmap> pictures, out int height)
    {
        Dictionary<Bitmap, Rect> places = [];
        var (x, y) = (Gap, Gap);
        height = Gap;
        foreach (var picture in pictures.OrderByDescending(picture => picture.Height))
        {
            if (x + picture.Width + Gap > Width)
                (x, y) = (Gap, height);
            places[picture] = new Rect(x, y, picture.Width, picture.Height);
            x += picture.Width + Gap;
            height = Math.Max(height, y + picture.Height + Gap);
        }
        return places;
    }
}
