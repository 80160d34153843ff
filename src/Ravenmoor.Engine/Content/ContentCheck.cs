namespace Ravenmoor.Engine.Content;

/// <summary>Finds every mistake in the current runtime's content at once, instead of each when the game meets it.</summary>
public sealed class ContentCheck
{
    private readonly ContentLibrary _library = Runtime.Current.Content;
    private readonly List<ContentException> _problems = [];

    private ContentCheck() { }

    /// <summary>Loads every catalog, makes every asset and builds every template. Each line begins with a file and line.</summary>
    public static IReadOnlyList<string> Run() => [.. Find().Select(problem => problem.Message).Distinct()];

    /// <summary>Checks the content in a runtime of its own, which may be on any thread, and throws the first mistake.</summary>
    /// <exception cref="ContentException">The content has a mistake.</exception>
    public static void Demand(ContentLibrary content)
    {
        using var runtime = new Runtime(new RuntimeOptions { Content = content, DataFolder = "" });
        using var scope = runtime.Enter();
        if (Find().FirstOrDefault() is { } first)
            throw first;
    }

    private static List<ContentException> Find()
    {
        var check = new ContentCheck();
        check.Catalogs();
        check.Attempt(check.Assets);
        check.Attempt(check.Templates);
        return check._problems;
    }

    private void Catalogs()
    {
        var catalogs = _library.Types.All.Where(type =>
            type.GetInterfaces()
                .Any(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IContentCatalog<>))
        );
        var load = typeof(ContentLibrary).GetMethod(nameof(ContentLibrary.Catalog))!;
        foreach (var type in catalogs)
        {
            Attempt(() =>
            {
                var catalog = load.MakeGenericMethod(type).CreateDelegate<Func<object>>(_library)();
                foreach (var problem in (catalog as IValidated)?.Problems() ?? [])
                    _problems.Add(Unplaced(problem));
            });
        }
    }

    private void Assets()
    {
        foreach (var asset in _library.Assets.Values)
        {
            Attempt(
                () =>
                {
                    if (!asset.IsAbstract)
                        Validate(Runtime.Current.Assets.Get(asset), asset, asset.Origin);
                },
                asset
            );
        }
    }

    private void Templates()
    {
        foreach (var template in _library.AllTemplates)
        {
            Attempt(
                () =>
                {
                    if (template.IsAbstract)
                        return;
                    foreach (
                        var (component, origin) in template
                            .Plan.Build(template)
                            .Components.Zip(template.Plan.ComponentOrigins)
                    )
                        Validate(component, template, origin);
                },
                template
            );
        }
    }

    private void Validate(object subject, Definition owner, ContentValue origin)
    {
        foreach (var problem in (subject as IValidated)?.Problems() ?? [])
            _problems.Add(origin.Error($"{owner.Name}: {problem}"));
    }

    /// <param name="owner">What is being made, to blame for a failure that is no content mistake of its own.</param>
    private void Attempt(Action step, Definition? owner = null)
    {
        try
        {
            step();
        }
        catch (ContentException exception)
        {
            _problems.Add(exception);
        }
        catch (Exception exception) when (owner is not null)
        {
            _problems.Add(owner.Origin.Error($"'{owner.Name}' cannot be made: {exception.Message}"));
        }
    }

    // A catalog's own problems begin with their file and line already.
    private static ContentException Unplaced(string problem) =>
        problem.Split(':', 3) is [var file, var line, var rest] && int.TryParse(line, out var number)
            ? new ContentException(file, number, rest.TrimStart())
            : new ContentException("content", 0, problem);
}
