/*
 * Collects the drafts of all sprite files, replaces each copy with drafts made from its originals,
 * and finishes the result for the atlas. Reading ends before resolving starts, so a copy may stand
 * before its original or in another file. Finish runs only as the caller goes through the returned
 * sequence, and errors in option values surface there.
 */
namespace Ravenmoor.Engine.Rendering;

/// <summary>Reads the hand-drawn sprites in content/sprites. The format is described in docs/content/pictures.md.</summary>
public sealed class SpriteFiles : ISpriteSource
{
    public const string Extension = ".px";

    public IEnumerable<SpriteArt> Sprites(ContentLibrary library)
    {
        var palette = Palette.Load(library);
        // The list is needed: Resolve tells drafts apart by reference, so both passes must see the
        // same objects.
        var drafts = library.Files(Atlas.Source, Extension).SelectMany(file => Read(file, palette)).ToList();

        OrderedDictionary<string, SpriteDraft> finished = [];
        var families = drafts.ToLookup(draft => Atlas.FamilyOf(draft.Name));
        foreach (var draft in drafts.SelectMany(draft => Resolve(draft, families, depth: 0)))
        {
            if (finished.TryGetValue(draft.Name, out var first))
                throw draft.Header.Error(
                    $"'{draft.Name}' is already drawn at {first.Header.File.Path}:{first.Header.Number}"
                );
            finished[draft.Name] = draft;
        }
        return finished.Values.Select(draft => draft.Finish());
    }

    private static List<SpriteDraft> Read(ContentFile file, Palette palette)
    {
        List<SpriteDraft> drafts = [];
        string[] defaults = [];
        foreach (var line in SourceLine.AllIn(file))
        {
            switch (line.Words)
            {
                case ["!colors", .. var colors]:
                    // With makes a new palette, so the colours reach only the sprites below this
                    // line in this file.
                    palette = palette.With(colors, line);
                    break;
                case ["!default", .. var options]:
                    // Replaces the earlier defaults as a whole; a bare "!default" clears them.
                    defaults = options;
                    break;
                case [['@', _, ..] name, .. var options]:
                    drafts.Add(new SpriteDraft(name[1..], line, palette, options, defaults));
                    break;
                case [_, ..] when drafts is []:
                    throw line.Error("a sprite begins with '@name'");
                default:
                    drafts.LastOrDefault()?.AddRow(line);
                    break;
            }
        }
        return drafts;
    }

    /// <summary>A drawn sprite stands for itself; a copy of "goblin" stands for a copy of each of the goblin's states.</summary>
    private static List<SpriteDraft> Resolve(SpriteDraft draft, ILookup<string, SpriteDraft> families, int depth)
    {
        if (draft.Original is not { } name)
            return [draft];
        // A ring of copies has no end, so it is caught by its depth.
        if (depth > 8)
            throw draft.Header.Error($"'{draft.Name}' is copied from itself");

        // The family's own sprite is tried even for "goblin.run", since "goblin" may be a copy
        // that yields that state. A dotted name such as "goblin.hurt" does not take in its
        // siblings, or two states copied from "goblin" would resolve each other without end.
        var family = Atlas.FamilyOf(name);
        var originals = families[family]
            .Where(other =>
                other != draft
                && (other.Name == name || other.Name == family || (name == family && !draft.Name.Contains('.')))
            )
            .SelectMany(other => Resolve(other, families, depth + 1))
            .Where(other => name == family || other.Name == name)
            .ToList();
        // For "imp" copied from "goblin", "goblin.run" leaves ".run" and gives "imp.run".
        return originals is []
            ? throw draft.Header.Error(
                $"unknown sprite '{name}'{Spelling.Suggestion(name, families.Select(other => other.Key))}"
            )
            : originals.ConvertAll(original => draft.CopyOf(original, draft.Name + original.Name[name.Length..]));
    }
}
