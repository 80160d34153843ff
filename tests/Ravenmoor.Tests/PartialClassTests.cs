using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Ravenmoor.Tests;

/// <summary>A class cut into several files is cut along what it does, so each of its files holds a whole concern.</summary>
public sealed class PartialClassTests
{
    // Fewer lines than this leaves room for no more than a stray member or two, which belong beside the code that uses them.
    private const int FewestLines = 20;

    // Files that are tables, by name, with what they hold: the code that reads each entry stands elsewhere in the class.
    private static readonly IReadOnlyDictionary<string, string> Tables = new Dictionary<string, string>
    {
        ["AchievementIds.cs"] = "the ids of the achievements, which saves hold; each is read where it is granted",
        ["StatisticsDescription.Lines.cs"] =
            "the ordinary stat lines in the order they are shown, which the writer walks",
        ["RavenmoorStringUtility.TagTable.cs"] =
            "the markup tags and the index built from them, which the expansion reads",
    };

    private static readonly string SourceFolder = Path.Combine(
        Directory.GetParent(RavenmoorGame.ContentFolder)!.FullName,
        "src"
    );

    private static readonly Lazy<IReadOnlyList<PartialType>> Cut = new(() =>
        [.. PartialTypes(SourceFolder).Where(type => type.Files.Count > 1)]
    );

    [Fact]
    public void No_file_of_a_class_cut_into_several_is_a_sliver()
    {
        var slivers =
            from type in Cut.Value
            from file in type.Files
            let lines = File.ReadLines(file).Count()
            where lines < FewestLines
            select $"{Path.GetRelativePath(SourceFolder, file)} ({lines} lines) of {type.Name}";

        Assert.Contains(Cut.Value, type => type.Name == typeof(Player).FullName);
        Assert.Empty(slivers.Distinct());
    }

    /// <summary>
    /// A field stands in a file that uses it. One that only other files use goes beside them; the main file may hold
    /// what several of the others share.
    /// </summary>
    [Fact]
    public void A_field_stands_in_a_file_that_uses_it()
    {
        var strays =
            from type in Cut.Value
            from field in type.Fields
            where !Tables.ContainsKey(Path.GetFileName(field.File))
            let users = type.Files.Where(file => type.Uses(file, field.Name)).ToList()
            where users.Count > 0 && !users.Contains(field.File)
            where !(type.IsMain(field.File) && users.Count > 1)
            select $"{type.Name}.{field.Name} in {Path.GetFileName(field.File)}, used in "
                + string.Join(", ", users.Select(Path.GetFileName));

        var files = Cut.Value.SelectMany(type => type.Files).Select(Path.GetFileName).ToHashSet();
        Assert.All(Tables.Keys, table => Assert.Contains(table, files));
        var found = strays.ToList();
        Assert.True(found.Count == 0, string.Join('\n', found));
    }

    [Fact]
    public void The_field_check_tells_the_class_own_fields_from_names_alike()
    {
        const string main = """
            partial class Lamp
            {
                int _glow;
                public Color Tint = Color.White;

                void Dim(Pen pen)
                {
                    _glow--;
                    pen.Tint = new Pen { Tint = Color.Black }.Tint;
                    Fill(Tint: 1);
                }
            }
            """;
        const string look = """
            partial class Lamp
            {
                bool _lit;

                void Draw(Lamp other)
                {
                    if (other._lit)
                        Paint(Tint, Lamp.Tint);
                }
            }
            """;
        var type = new PartialType("Sample.Lamp", [("Lamp.cs", main), ("Lamp.Look.cs", look)]);

        Assert.Equal(["_glow", "Tint", "_lit"], type.Fields.Select(field => field.Name));
        Assert.True(type.Uses("Lamp.cs", "_glow"));
        Assert.False(type.Uses("Lamp.Look.cs", "_glow"));
        Assert.False(type.Uses("Lamp.cs", "Tint"));
        Assert.True(type.Uses("Lamp.Look.cs", "Tint"));
        Assert.True(type.Uses("Lamp.Look.cs", "_lit"));
        Assert.True(type.IsMain("Lamp.cs"));
        Assert.False(type.IsMain("Lamp.Look.cs"));
    }

    private static IEnumerable<PartialType> PartialTypes(string folder) =>
        from file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
        where !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
        from type in CSharpSyntaxTree
            .ParseText(File.ReadAllText(file))
            .GetRoot()
            .DescendantNodes()
            .OfType<TypeDeclarationSyntax>()
        where type.Modifiers.Any(SyntaxKind.PartialKeyword)
        group (file, type) by FullName(type) into declarations
        select new PartialType(declarations.Key, [.. declarations]);

    private static string FullName(TypeDeclarationSyntax type) =>
        string.Join(
            '.',
            type.AncestorsAndSelf()
                .Reverse()
                .Select(node =>
                    node switch
                    {
                        BaseNamespaceDeclarationSyntax space => space.Name.ToString(),
                        TypeDeclarationSyntax outer => outer.Identifier.Text,
                        _ => null,
                    }
                )
                .OfType<string>()
        );

    /// <summary>The declarations of one type, file by file, read for the fields that each declares and names.</summary>
    private sealed class PartialType
    {
        private readonly IReadOnlyList<(string File, TypeDeclarationSyntax Declaration)> _declarations;
        private readonly Dictionary<string, HashSet<string>> _namesByFile = [];
        private readonly HashSet<string> _private;

        public PartialType(string name, IReadOnlyList<(string File, TypeDeclarationSyntax Declaration)> declarations)
        {
            Name = name;
            _declarations = declarations;
            Files = [.. declarations.Select(declaration => declaration.File).Distinct()];
            Fields =
            [
                .. from declaration in declarations
                from field in declaration.Declaration.Members.OfType<FieldDeclarationSyntax>()
                from variable in field.Declaration.Variables
                select (declaration.File, variable.Identifier.Text),
            ];
            _private =
            [
                .. from declaration in declarations
                from field in declaration.Declaration.Members.OfType<FieldDeclarationSyntax>()
                where
                    !field.Modifiers.Any(modifier => SyntaxFacts.IsAccessibilityModifier(modifier.Kind()))
                    || field.Modifiers.Any(SyntaxKind.PrivateKeyword)
                        && !field.Modifiers.Any(SyntaxKind.ProtectedKeyword)
                from variable in field.Declaration.Variables
                select variable.Identifier.Text,
            ];
        }

        public PartialType(string name, IReadOnlyList<(string File, string Code)> files)
            : this(
                name,
                [
                    .. from file in files
                    from type in CSharpSyntaxTree
                        .ParseText(file.Code)
                        .GetRoot()
                        .DescendantNodes()
                        .OfType<TypeDeclarationSyntax>()
                    select (file.File, type),
                ]
            ) { }

        public string Name { get; }
        public IReadOnlyList<string> Files { get; }
        public IReadOnlyList<(string File, string Name)> Fields { get; }

        /// <summary>The one named after the class, which holds what the class is and what its files share.</summary>
        public bool IsMain(string file) => Path.GetFileNameWithoutExtension(file) == Name.Split('.')[^1];

        public bool Uses(string file, string field)
        {
            if (!_namesByFile.TryGetValue(file, out var names))
                _namesByFile[file] = names = [
                    .. from declaration in _declarations
                    where declaration.File == file
                    from name in declaration.Declaration.DescendantNodes().OfType<IdentifierNameSyntax>()
                    where NamesOwnMember(name, _private)
                    select name.Identifier.Text,
                ];
            return names.Contains(field);
        }

        // Another type can hold a member of the same name, but no other type's private field is within reach here: so a
        // private field is named wherever its name stands, and any other only bare, after `this.` or the class's own
        // name, or set where the class itself is made. The name of an argument names nothing.
        private static bool NamesOwnMember(IdentifierNameSyntax name, IReadOnlySet<string> privateFields) =>
            name.Parent switch
            {
                NameColonSyntax => false,
                _ when privateFields.Contains(name.Identifier.Text) => true,
                MemberAccessExpressionSyntax access when access.Name == name => access.Expression switch
                {
                    ThisExpressionSyntax => true,
                    IdentifierNameSyntax owner => owner.Identifier.Text == OwnerOf(name),
                    _ => false,
                },
                AssignmentExpressionSyntax { Parent: InitializerExpressionSyntax { Parent: var made } } assignment
                    when assignment.Left == name => made switch
                {
                    ImplicitObjectCreationExpressionSyntax => true,
                    ObjectCreationExpressionSyntax { Type: IdentifierNameSyntax type } => type.Identifier.Text
                        == OwnerOf(name),
                    _ => false,
                },
                _ => true,
            };

        private static string? OwnerOf(SyntaxNode node) =>
            node.Ancestors().OfType<TypeDeclarationSyntax>().FirstOrDefault()?.Identifier.Text;
    }
}
