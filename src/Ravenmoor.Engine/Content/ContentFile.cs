/*
 * Holds one content file and turns its YAML into a tree of ContentValues that remember their file
 * and line, so that later mistakes can be placed. AllIn lists a folder without reading the files;
 * Text and Yaml do their work on first access and keep the result. Parse starts the event stream,
 * and Read, ReadItems and ReadEntries call each other to follow the nesting.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Ravenmoor.Engine.Content;

/// <summary>One text file of content, read and parsed when first asked for.</summary>
public sealed class ContentFile
{
    private readonly Lazy<string> _text;
    /// <summary>
    /// Lazy also keeps an exception from its function, so a file that fails to parse throws the
    /// same error at each access.
    /// </summary>
    private readonly Lazy<ContentValue> _yaml;

    public ContentFile(string path, string text)
        : this(path, () => text) { }

    private ContentFile(string path, Func<string> read)
    {
        Path = path;
        // One kind of line ending gives the same text whichever system saved the file.
        _text = new Lazy<string>(() => read().ReplaceLineEndings("\n"));
        _yaml = new Lazy<ContentValue>(Parse);
    }

    /// <summary>From the content folder, with forward slashes.</summary>
    public string Path { get; }
    public string Text => _text.Value;
    public ContentValue Yaml => _yaml.Value;

    public static IEnumerable<ContentFile> AllIn(string folder) =>
        Directory
            .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => new ContentFile(
                System.IO.Path.GetRelativePath(folder, file).Replace('\\', '/'),
                () => File.ReadAllText(file)
            ));

    public ContentException Error(int line, string problem) => new(Path, line, problem);

    private ContentValue Parse()
    {
        var parser = new Parser(new StringReader(Text));
        try
        {
            parser.Consume<StreamStart>();
            return parser.TryConsume<DocumentStart>(out _) ? Read(parser) : new ContentValue(Path, 1, null);
        }
        catch (YamlException exception)
        {
            throw Error((int)exception.Start.Line, exception.Message);
        }
        catch (InvalidOperationException)
        {
            // The scanner loses its footing on some unclosed brackets instead of saying so.
            throw Error((int)(parser.Current?.End.Line ?? 1), "this is not valid YAML; is a bracket left open?");
        }
    }

    /// <summary>
    /// Takes exactly one node with all that is in it, including its end event, which the loops
    /// below rely on.
    /// </summary>
    private ContentValue Read(Parser parser)
    {
        var next = parser.Consume<ParsingEvent>();
        var line = (int)next.Start.Line;
        // Only plain words count as nothing: a quoted "null" or "" stays text.
        object? body = next switch
        {
            Scalar { Style: ScalarStyle.Plain, Value: "" or "~" or "null" } => null,
            Scalar scalar => scalar.Value,
            SequenceStart => ReadItems(parser),
            MappingStart => ReadEntries(parser),
            _ => throw Error(line, "YAML aliases are not supported; share things through 'base'"),
        };
        return new ContentValue(Path, line, body);
    }

    private List<ContentValue> ReadItems(Parser parser)
    {
        List<ContentValue> items = [];
        while (!parser.TryConsume<SequenceEnd>(out _))
            items.Add(Read(parser));
        return items;
    }

    private List<(ContentValue, ContentValue)> ReadEntries(Parser parser)
    {
        List<(ContentValue, ContentValue)> entries = [];
        HashSet<string> keys = [];
        while (!parser.TryConsume<MappingEnd>(out _))
        {
            var key = Read(parser);
            // Compared as text before the value is read, so the error points at the second key.
            if (!keys.Add(key.Text))
                throw key.Error($"'{key.Text}' is given twice");
            entries.Add((key, Read(parser)));
        }
        return entries;
    }
}
