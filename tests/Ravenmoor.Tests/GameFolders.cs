using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Ravenmoor.Generators;

namespace Ravenmoor.Tests;

/// <summary>
/// Which of the game's top folders lean on which, read from the game's own sources compiled here with the same global
/// usings and remote-call generator as the build. A file in one folder uses another when any name in it resolves to a
/// type declared there or to one of that type's members: base types and interfaces, fields, properties, parameters,
/// returns, locals (a <c>var</c> counts by the type it stands for), generic arguments, attributes, <c>typeof</c> and
/// <c>nameof</c>, constructors, calls and the members it reads, constants and enum values included. What the generator
/// writes belongs to the class it completes, whose own declaration already names the same types, so it is not read.
/// </summary>
public sealed class GameFolders
{
    private static readonly Lazy<GameFolders> Shared = new(() => new GameFolders());

    private GameFolders()
    {
        var root = Directory.GetParent(RavenmoorGame.ContentFolder)!.FullName;
        var game = Path.Combine(root, "src", "Ravenmoor.Game");
        var configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Name;
        var usings = Path.Combine(
            root,
            "artifacts",
            "obj",
            "Ravenmoor.Game",
            configuration,
            "Ravenmoor.Game.GlobalUsings.g.cs"
        );
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = Directory
            .EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Select(path => CSharpSyntaxTree.ParseText(File.ReadAllText(path), options, path))
            .Append(CSharpSyntaxTree.ParseText(File.ReadAllText(usings), options))
            .ToList();
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Where(path => !Path.GetFileName(path).StartsWith("Ravenmoor.") || path.EndsWith("Ravenmoor.Engine.dll"))
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create(
            "Ravenmoor.Game",
            trees,
            references,
            new CSharpCompilationOptions(
                OutputKind.DynamicallyLinkedLibrary,
                nullableContextOptions: NullableContextOptions.Enable,
                allowUnsafe: true
            )
        );
        CSharpGeneratorDriver
            .Create([new RpcGenerator().AsSourceGenerator()], parseOptions: options)
            .RunGeneratorsAndUpdateCompilation(compilation, out var generated, out _);
        // The regular-expression generator is not run here: the partial members it completes are the only gaps allowed.
        Errors =
        [
            .. generated
                .GetDiagnostics()
                .Where(d => d.Severity == DiagnosticSeverity.Error && d.Id is not ("CS8795" or "CS9248"))
                .Select(d => d.ToString()),
        ];

        string? FolderOf(SyntaxTree tree)
        {
            if (!tree.FilePath.StartsWith(game + Path.DirectorySeparatorChar))
                return null;
            var parts = Path.GetRelativePath(game, tree.FilePath).Split(Path.DirectorySeparatorChar);
            return parts.Length > 1 ? parts[0] : null;
        }

        Folders = [.. trees.Select(FolderOf).OfType<string>().Distinct().Order()];
        var uses = new Dictionary<(string, string), SortedSet<string>>();
        var names = new Dictionary<string, SortedSet<string>>();
        foreach (var tree in trees)
        {
            if (FolderOf(tree) is not { } from)
                continue;
            var model = generated.GetSemanticModel(tree);
            var file = Relative(tree);
            var named = names[file] = [];
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                var symbols = node switch
                {
                    SimpleNameSyntax name => Resolved(model.GetSymbolInfo(name)),
                    ImplicitObjectCreationExpressionSyntax creation => Resolved(model.GetSymbolInfo(creation)),
                    VariableDeclaratorSyntax or SingleVariableDesignationSyntax or ForEachStatementSyntax =>
                        model.GetDeclaredSymbol(node) is ILocalSymbol local ? [local.Type] : [],
                    _ => [],
                };
                foreach (var symbol in symbols)
                foreach (var type in TypesOf(symbol))
                foreach (var reference in type.DeclaringSyntaxReferences)
                {
                    if (FolderOf(reference.SyntaxTree) is not { } to)
                        continue;
                    named.Add($"{type.Name} {Relative(reference.SyntaxTree)}");
                    if (to == from)
                        continue;
                    if (!uses.TryGetValue((from, to), out var files))
                        uses[(from, to)] = files = [];
                    files.Add($"{file} names {type.Name}");
                }
            }
        }
        Uses = uses.ToImmutableDictionary(pair => pair.Key, pair => (IReadOnlySet<string>)pair.Value);
        Names = names.ToImmutableDictionary(pair => pair.Key, pair => (IReadOnlySet<string>)pair.Value);

        string Relative(SyntaxTree tree) => Path.GetRelativePath(game, tree.FilePath).Replace('\\', '/');
    }

    /// <summary>For each file, the game types it names, each with a file that declares it.</summary>
    public IReadOnlyDictionary<string, IReadOnlySet<string>> Names { get; }

    public static GameFolders Read() => Shared.Value;

    /// <summary>The compiler's errors: the reading can only be trusted when there are none.</summary>
    public IReadOnlyList<string> Errors { get; }

    public IReadOnlyList<string> Folders { get; }

    /// <summary>For each folder that uses another, what in it does, a line a file and type.</summary>
    public IReadOnlyDictionary<(string From, string To), IReadOnlySet<string>> Uses { get; }

    public bool Leans(string from, string to) => Uses.ContainsKey((from, to));

    /// <summary>The pairs of folders that use each other both ways.</summary>
    public IEnumerable<(string, string)> BothWays =>
        from a in Folders
        from b in Folders
        where string.CompareOrdinal(a, b) < 0 && Leans(a, b) && Leans(b, a)
        select (a, b);

    private static IEnumerable<ISymbol> Resolved(SymbolInfo info) =>
        info.Symbol is { } symbol ? [symbol] : info.CandidateSymbols;

    // The named types a symbol brings in: a type with its generic arguments, or the type that declares a member.
    private static IEnumerable<INamedTypeSymbol> TypesOf(ISymbol symbol)
    {
        switch (symbol)
        {
            case INamedTypeSymbol named:
                yield return named.OriginalDefinition;
                foreach (var argument in named.TypeArguments)
                foreach (var inner in TypesOf(argument))
                    yield return inner;
                break;
            case IArrayTypeSymbol array:
                foreach (var inner in TypesOf(array.ElementType))
                    yield return inner;
                break;
            case IPointerTypeSymbol pointer:
                foreach (var inner in TypesOf(pointer.PointedAtType))
                    yield return inner;
                break;
            case IMethodSymbol method:
                foreach (var argument in method.TypeArguments)
                foreach (var inner in TypesOf(argument))
                    yield return inner;
                foreach (var inner in TypesOf((method.ReducedFrom ?? method).ContainingType))
                    yield return inner;
                break;
            case IFieldSymbol or IPropertySymbol or IEventSymbol when symbol.ContainingType is { } owner:
                foreach (var inner in TypesOf(owner))
                    yield return inner;
                break;
        }
    }
}
