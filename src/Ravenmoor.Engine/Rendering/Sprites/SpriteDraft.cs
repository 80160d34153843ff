using System.Globalization;

namespace Ravenmoor.Engine.Rendering;

/// <summary>One "@name" block of a sprite file: its options and the frames drawn beneath it.</summary>
internal sealed class SpriteDraft
{
    private const uint OutlineColor = 0xff1b070e;

    // These say how a sprite is finished, so a copy takes them over. The others change pixels, and are applied once.
    private static readonly string[] Finishing = ["outline", "pivot", "border", "fps", "once"];
    private static readonly string[] Shaping = ["from", "swap", "mirror", "flip", "turn", "bob", "frames"];

    private readonly Palette _palette;
    private readonly string[] _ownOptions;
    private readonly Dictionary<string, string> _options = [];
    private readonly List<List<SourceLine>> _blocks =
    [
        [],
    ];
    /// <summary>
    /// Set only by CopyOf. When null, the pixels come from the draft's own rows.
    /// </summary>
    private SpriteDraft? _copied;

    public SpriteDraft(string name, SourceLine header, Palette palette, string[] options, string[] defaults)
    {
        (Name, Header, _palette, _ownOptions) = (name, header, palette, options);
        // Own options follow the defaults, so they win when a key appears twice. A bare word such
        // as "once" is stored with an empty value, which still counts as set.
        foreach (var option in defaults.Concat(options).Select(option => option.Split('=', 2)))
        {
            if (!Finishing.Contains(option[0]) && !Shaping.Contains(option[0]))
                throw header.Error(
                    $"unknown option '{option[0]}'{Spelling.Suggestion(option[0], [.. Finishing, .. Shaping])}"
                );
            _options[option[0]] = option.ElementAtOrDefault(1) ?? "";
        }
    }

    public string Name { get; }
    public SourceLine Header { get; }

    /// <summary>The name of the sprite that this is a copy of.</summary>
    public string? Original => Option("from");

    /// <summary>
    /// Has no outline yet, so a copy starts from bare pixels and is outlined once, in Finish. A
    /// frame that no option changes stays the same Bitmap, which lets the atlas pack it once for
    /// several sprites.
    /// </summary>
    private Bitmap[] Frames => field ??= Sequence([.. (_copied?.Frames ?? Drawn()).Select(Reshape)]);

    /// <summary>Frames stand side by side, or in blocks with an empty line between them.</summary>
    public void AddRow(SourceLine line)
    {
        // Empty lines in a row leave empty blocks, which Drawn skips.
        if (line.Words is [])
            _blocks.Add([]);
        else if (Original is not null)
            throw line.Error($"'{Name}' is a copy, so it has no rows of its own");
        else
            _blocks[^1].Add(line);
    }

    /// <summary>
    /// The original's finishing options take the place of the file's defaults, and this draft's own
    /// options still override them. Shaping options stay behind because the original's frames
    /// already show them; a second "turn=90" would turn the picture twice.
    /// </summary>
    public SpriteDraft CopyOf(SpriteDraft original, string name)
    {
        var inherited = original._options.Where(option => Finishing.Contains(option.Key));
        return new SpriteDraft(
            name,
            Header,
            _palette,
            _ownOptions,
            [.. inherited.Select(option => $"{option.Key}={option.Value}")]
        )
        {
            _copied = original,
        };
    }

    public SpriteArt Finish()
    {
        // An outline adds a pixel on each side, so pivots and borders given in pixels move with
        // it. With a 16 by 16 frame, "pivot=8,0" becomes (9, 1) / 18, and "border=3" becomes 4.
        var margin = Option("outline") is null ? 0 : 1;
        var frames = margin == 0 ? Frames : Array.ConvertAll(Frames, frame => frame.Outlined(OutlineColor));
        var size = new Vector2(frames[0].Width, frames[0].Height);
        return new SpriteArt(Name, Header.File.Path, frames)
        {
            Pivot = Option("pivot") switch
            {
                null or "center" => new Vector2(0.5f),
                "bottom" => new Vector2(0.5f, 0f),
                "top" => new Vector2(0.5f, 1f),
                "left" => new Vector2(0f, 0.5f),
                "right" => new Vector2(1f, 0.5f),
                _ => Numbers("pivot") is [var x, var y]
                    ? new Vector2(x + margin, y + margin) / size
                    : throw Bad("pivot"),
            },
            Border = Array.ConvertAll(Numbers("border"), width => (int)width + margin) switch
            {
                [] => default,
                [var all] => new SpriteBorder(all, all, all, all),
                [var left, var bottom, var right, var top] => new SpriteBorder(left, bottom, right, top),
                _ => throw Bad("border"),
            },
            Fps = Numbers("fps") switch
            {
                [] => 8f,
                [> 0f and var fps] => fps,
                _ => throw Bad("fps"),
            },
            Loops = Option("once") is null,
        };
    }

    private Bitmap[] Drawn()
    {
        if (_blocks.Find(block => block.Count > 0) is not { } first)
            throw Header.Error($"'{Name}' has no rows");
        // The first block with rows sets the frame size for the whole sprite. The number of frames
        // side by side may differ from block to block.
        var (width, height) = (first[0].Words[0].Length, first.Count);
        List<Bitmap> frames = [];
        foreach (var block in _blocks.Where(block => block.Count > 0))
        {
            if (block.Count != height)
                throw block[0].Error($"this frame of '{Name}' has {block.Count} rows, but the first has {height}");
            var count = block[0].Words.Length;
            foreach (var row in block)
            {
                if (row.Words.Length != count)
                    throw row.Error($"this row has {row.Words.Length} frame(s), but the first has {count}");
                if (Array.Find(row.Words, word => word.Length != width) is { } uneven)
                    throw row.Error($"'{uneven}' is {uneven.Length} wide, but '{Name}' is {width}");
            }
            // Rows are written from the top down but y runs up, so y = 0 reads the last row of the
            // block.
            for (var frame = 0; frame < count; frame++)
                frames.Add(
                    Bitmap.Paint(
                        width,
                        height,
                        (x, y) => _palette.ColorOf(block[^(y + 1)].Words[frame][x], block[^(y + 1)])
                    )
                );
        }
        return [.. frames];
    }

    /// <summary>
    /// Runs from the inside out. Mirroring comes before turning, so the halves join along the
    /// upright axis of the drawing.
    /// </summary>
    private Bitmap Reshape(Bitmap frame) => Turned(Flipped(Mirrored(Recolored(frame))));

    private Bitmap Recolored(Bitmap frame)
    {
        if (Option("swap") is not { } swaps)
            return frame;
        Dictionary<uint, uint> changes = [];
        foreach (var swap in swaps.Split(','))
        {
            if (swap.Split(':') is not [var from, var to] || from.Length != to.Length)
                throw Bad("swap");
            // The pixels were painted with the original's palette, so the old letter is looked up
            // there and the new one here. Matching is by colour, so letters that share a colour
            // change together. Each pixel is looked up once, so "ab:ba" exchanges two colours.
            foreach (var (before, after) in from.Zip(to))
                changes[(_copied ?? this)._palette.ColorOf(before, Header)] = _palette.ColorOf(after, Header);
        }
        return Bitmap.Paint(frame.Width, frame.Height, (x, y) => changes.GetValueOrDefault(frame[x, y], frame[x, y]));
    }

    /// <summary>
    /// The drawing is the left half. A width of 8 gives 16, or 15 with "odd", where column 7 is the
    /// middle and is not repeated.
    /// </summary>
    private Bitmap Mirrored(Bitmap half)
    {
        var width = Option("mirror") switch
        {
            null => half.Width,
            "" => half.Width * 2,
            "odd" => half.Width * 2 - 1,
            _ => throw Bad("mirror"),
        };
        return width == half.Width
            ? half
            : Bitmap.Paint(width, half.Height, (x, y) => half[Math.Min(x, width - 1 - x), y]);
    }

    private Bitmap Flipped(Bitmap frame) =>
        Option("flip") switch
        {
            null => frame,
            "x" => Bitmap.Paint(frame.Width, frame.Height, (x, y) => frame[frame.Width - 1 - x, y]),
            "y" => Bitmap.Paint(frame.Width, frame.Height, (x, y) => frame[x, frame.Height - 1 - y]),
            _ => throw Bad("flip"),
        };

    private Bitmap Turned(Bitmap frame)
    {
        return Option("turn") switch
        {
            null => frame,
            "90" => Quarter(frame),
            "180" => Quarter(Quarter(frame)),
            "270" => Quarter(Quarter(Quarter(frame))),
            _ => throw Bad("turn"),
        };

        // A quarter turn counter-clockwise: the bottom left pixel lands at the bottom right, and
        // width and height change places.
        static Bitmap Quarter(Bitmap frame) =>
            Bitmap.Paint(frame.Height, frame.Width, (x, y) => frame[y, frame.Height - 1 - x]);
    }

    private Bitmap[] Sequence(Bitmap[] frames)
    {
        // Indices count from 0 and may repeat or leave frames out. This comes before the bob,
        // which therefore sinks the first frame of the new order.
        if (Numbers("frames") is [_, ..] order)
            frames = Array.ConvertAll(order, index => frames.ElementAtOrDefault((int)index) ?? throw Bad("frames"));
        return Numbers("bob") switch
        {
            [] => frames,
            [var rows] => [.. frames, Sunk(frames[0], frames[0].Height - (int)rows)],
            _ => throw Bad("bob"),
        };

        // Moves everything from the waist up down by one pixel. At height 16, "bob=6" puts the
        // waist at 10: rows 10 to 15 take the row above, the top one becoming clear, and row 9 is
        // covered only where row 10 is not clear.
        static Bitmap Sunk(Bitmap frame, int waist) =>
            Bitmap.Paint(
                frame.Width,
                frame.Height,
                (x, y) => y >= waist || (y == waist - 1 && frame.At(x, waist) != 0) ? frame.At(x, y + 1) : frame[x, y]
            );
    }

    /// <summary>
    /// "no" reads as not set, so a sprite can switch off an option from its defaults or its
    /// original, as in "outline=no".
    /// </summary>
    private string? Option(string key) => _options.GetValueOrDefault(key) is { } value and not "no" ? value : null;

    /// <summary>
    /// An option that is not set gives an empty array, which callers take as their default case.
    /// </summary>
    private float[] Numbers(string key) =>
        Array.ConvertAll(
            Option(key)?.Split(',') ?? [],
            text => float.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : throw Bad(key)
        );

    private ContentException Bad(string key) => Header.Error($"'{Option(key)}' is no value for '{key}'");
}
