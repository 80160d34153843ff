namespace Ravenmoor.Engine.Content;

/// <summary>Finds every mistake in the current runtime's content at once, instead of each when the game meets it.</summary>
public sealed class ContentCheck
{
    private readonly ContentLibrary _library = Runtime.Current.Content;
    private readonly List<string> _problems = [];

    private ContentCheck() { }

    /// <summary>Loads every catalog, makes every asset and builds every template. Each line begins with a file and line.</summary>
    public static IReadOnlyList<string> Run()
    {
        var check = new ContentCheck();
        check.Catalogs();
        check.Attempt(check.Assets);
        check.Attempt(check.Templates);
        return [.. check._problems.Distinct()];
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
                _problems.AddRange((catalog as IValidated)?.Problems() ?? []);
            });
        }
    }

    private void Assets()
    {
        foreach (var asset in _library.Assets.Values)
        {
            Attempt(() =>
            {
                if (!asset.IsAbstract)
                    Validate(Runtime.Current.Assets.Get(asset), asset, asset.Origin);
            });
        }
    }

    private void Templates()
    {
        foreach (var template in _library.AllTemplates)
        {
            Attempt(() =>
            {
                if (template.IsAbstract)
                    return;
                foreach (
                    var (component, origin) in template
                        .Plan.Build(template)
                        .Components.Zip(template.Plan.ComponentOrigins)
                )
                    Validate(component, template, origin);
            });
        }
    }

    private void Validate(object subject, Definition owner, ContentValue origin)
    {
        foreach (var problem in (subject as IValidated)?.Problems() ?? [])
            _problems.Add(origin.Error($"{owner.Name}: {problem}").Message);
    }

    private void Attempt(Action step)
    {
        try
        {
            step();
        }
        catch (ContentException exception)
        {
            _problems.Add(exception.Message);
        }
    }
}
