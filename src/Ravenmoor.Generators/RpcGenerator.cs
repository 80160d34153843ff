using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Ravenmoor.Generators;

/// <summary>Gives every [Rpc] method a body that sends its arguments, and a RemoteCall that hands them to its handler.</summary>
[Generator]
public sealed class RpcGenerator : IIncrementalGenerator
{
    private const string Engine = "global::" + Symbols.Networking;

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var outcomes = context.SyntaxProvider.ForAttributeWithMetadataName(
            Symbols.Networking + ".RpcAttribute",
            static (node, _) => node is MethodDeclarationSyntax,
            static (target, _) =>
                Generate((IMethodSymbol)target.TargetSymbol, (MethodDeclarationSyntax)target.TargetNode)
        );
        context.RegisterSourceOutput(
            outcomes,
            static (output, outcome) =>
            {
                if (outcome.Problem is not null)
                    output.ReportDiagnostic(outcome.Problem);
                else if (outcome.Source is not null)
                    output.AddSource(outcome.File!, outcome.Source);
            }
        );
    }

    private static (string? File, string? Source, Diagnostic? Problem) Generate(
        IMethodSymbol method,
        MethodDeclarationSyntax syntax
    )
    {
        // The compiler has its own words for an attribute with wrong arguments.
        if (SettingsOf(method) is not { } settings)
            return default;
        if (ProblemWith(method, settings[0]) is { } problem)
            return (null, null, problem);
        var holder = method.ContainingType.ToDisplayString().Replace('<', '(').Replace('>', ')');
        return (
            $"{holder}.{settings[0]}.g.cs",
            Enclose(Members(method, syntax, settings), method.ContainingType),
            null
        );
    }

    /// <summary>The attribute's id, target, sender and delivery.</summary>
    private static object?[]? SettingsOf(ISymbol method) =>
        method
            .GetAttributes()
            .Where(found => found.AttributeClass.Is(Symbols.Networking, "RpcAttribute"))
            .Select(found => found.ConstructorArguments.Select(argument => argument.Value).ToArray())
            .FirstOrDefault(values => values.Length == 4 && !values.Contains(null));

    private static Diagnostic? ProblemWith(IMethodSymbol method, object? id)
    {
        var isWellShaped =
            method is { IsPartialDefinition: true, PartialImplementationPart: null, ReturnsVoid: true }
            && method is { IsStatic: false, IsGenericMethod: false }
            && method.ContainingType.IsNetComponent();
        if (!isWellShaped)
            return Report(RpcDiagnostics.WrongShape, method);
        if (method.Parameters.FirstOrDefault(parameter => ArgumentCode.For(parameter) is null) is { } unsupported)
            return Report(RpcDiagnostics.UnsupportedArgument, unsupported);

        var siblings = method
            .ContainingType.SelfAndBases()
            .SelectMany(type => type.GetMembers())
            .OfType<IMethodSymbol>();
        if (!siblings.Any(other => IsHandler(other, method)))
            return Report(RpcDiagnostics.MissingHandler, method);
        var rival = siblings.FirstOrDefault(other =>
            !SymbolEqualityComparer.Default.Equals(other, method) && Equals(SettingsOf(other)?[0], id)
        );
        return rival is null ? null : Report(RpcDiagnostics.DuplicateId, method, rival.Name);
    }

    private static bool IsHandler(IMethodSymbol candidate, IMethodSymbol call) =>
        candidate is { IsStatic: false, ReturnsVoid: true }
        && candidate.Name == "On" + call.Name
        && (
            candidate.DeclaredAccessibility != Accessibility.Private
            || SymbolEqualityComparer.Default.Equals(candidate.ContainingType, call.ContainingType)
        )
        && candidate.Parameters.Select(Signature).SequenceEqual(call.Parameters.Select(Signature));

    private static string Signature(IParameterSymbol parameter) => parameter.Type.Code();

    private static Diagnostic Report(DiagnosticDescriptor problem, ISymbol subject, string other = "") =>
        Diagnostic.Create(problem, subject.Locations[0], subject.Name, other);

    private static string Members(IMethodSymbol method, MethodDeclarationSyntax syntax, object?[] settings)
    {
        var (holder, call) = (method.ContainingType.Code(), $"__call{settings[0]}");
        var arguments = method.Parameters.Select(parameter => ArgumentCode.For(parameter)!).ToList();
        var names = method.Parameters.Select(parameter => "@" + parameter.Name);
        var parameters = method.Parameters.Select(parameter =>
            $"{(parameter.IsParams ? "params " : "")}{parameter.Type.Code()} @{parameter.Name}"
        );
        return $$"""
            private static readonly {{Engine}}.RemoteCall {{call}} = new(
                typeof({{holder}}), "{{method.Name}}", {{settings[0]}}u,
                ({{Engine}}.To){{settings[1]}}, ({{Engine}}.From){{settings[2]}}, ({{Engine}}.Delivery){{settings[3]}},
                static (__target, __wire) =>
                {
                    {{string.Join("\n        ", arguments.Select(argument => argument.Read))}}
                    __wire.ExpectEnd();
                    (({{holder}})__target)?.On{{method.Name}}({{string.Join(", ", names)}});
                });

            {{string.Join(" ", syntax.Modifiers.Select(word => word.Text))}} void {{method.Name}}({{string.Join(
                ", ",
                parameters
            )}})
            {
                if (BeginRemoteCall({{call}}) is not { } __wire)
                    return;
                {{string.Join("\n    ", arguments.Select(argument => argument.Write))}}
                EndRemoteCall({{call}}, __wire);
            }
            """;
    }

    private static string Enclose(string members, INamedTypeSymbol holder)
    {
        for (var type = holder; type is not null; type = type.ContainingType)
        {
            var name = type.ToDisplayString(SymbolDisplayFormat.MinimallyQualifiedFormat);
            members = $"partial class {name}\n{{\n    {members.Replace("\n", "\n    ")}\n}}";
        }
        var space = holder.ContainingNamespace.IsGlobalNamespace ? "" : $"namespace {holder.ContainingNamespace};\n\n";
        return $"// <auto-generated/>\n#nullable enable annotations\n\n{space}{members}\n";
    }
}
