using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Ravenmoor.Tests;

/// <summary>A class cut into several files is cut along what it does, so each of its files holds a whole concern.</summary>
public sealed class PartialClassTests
{
    // Fewer lines than this leaves room for no more than a stray member or two, which belong beside the code that uses them.
    private const int FewestLines = 20;

    private static readonly string SourceFolder = Path.Combine(
        Directory.GetParent(RavenmoorGame.ContentFolder)!.FullName,
        "src"
    );

    [Fact]
    public void No_file_of_a_class_cut_into_several_is_a_sliver()
    {
        var cut = PartialTypes(SourceFolder).Where(type => type.Files.Count > 1).ToList();
        var slivers =
            from type in cut
            from file in type.Files
            let lines = File.ReadLines(file).Count()
            where lines < FewestLines
            select $"{Path.GetRelativePath(SourceFolder, file)} ({lines} lines) of {type.Name}";

        Assert.Contains(cut, type => type.Name == typeof(Player).FullName);
        Assert.Empty(slivers.Distinct());
    }

    private static IEnumerable<(string Name, IReadOnlyList<string> Files)> PartialTypes(string folder) =>
        from file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
        where !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
        from type in CSharpSyntaxTree
            .ParseText(File.ReadAllText(file))
            .GetRoot()
            .DescendantNodes()
            .OfType<TypeDeclarationSyntax>()
        where type.Modifiers.Any(SyntaxKind.PartialKeyword)
        group file by FullName(type) into declarations
        select (declarations.Key, (IReadOnlyList<string>)[.. declarations.Distinct()]);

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
}
