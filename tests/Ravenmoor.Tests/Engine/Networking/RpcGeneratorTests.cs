/*
 * Runs RpcGenerator over small mistaken sources and checks that each gives exactly one diagnostic
 * with the expected code. The sources are compiled in memory and only the generator's own
 * diagnostics are read, so ordinary compiler errors in them do not count.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Ravenmoor.Generators;

namespace Ravenmoor.Tests.Engine;

public sealed class RpcGeneratorTests
{
    /// <summary>
    /// The third case reuses id 1, which the base class Metal already has, so ids must differ along
    /// the whole inheritance chain. The others use 2 and fail for their members alone.
    /// </summary>
    [Theory]
    [InlineData("public void Ring() { } void OnRing() { }", "RPC001")]
    [InlineData("public partial void Ring(int times); void OnRing(short times) { }", "RPC002")]
    [InlineData("public partial void Ring(); void OnRing() { }", "RPC003", 1)]
    [InlineData("public partial void Ring(object what); void OnRing(object what) { }", "RPC004")]
    [InlineData("public partial void Ring(Bell other); void OnRing(Bell other) { }", "RPC004")]
    public void A_mistaken_declaration_does_not_compile(string members, string diagnostic, int id = 2)
    {
        var source = $$"""
            using Ravenmoor.Engine.Networking;
            partial class Metal : NetComponent { [Rpc(1, To.Server, From.Owner)] partial void Rust(); void OnRust() { } }
            partial class Bell : Metal { [Rpc({{id}}, To.Server, From.Owner)] {{members}} }
            """;
        // The engine's assembly names the basic types through System.Runtime, which forwards them
        // to the core library, so both are needed to resolve them.
        string[] libraries =
        [
            typeof(object).Assembly.Location,
            Path.Combine(Path.GetDirectoryName(typeof(object).Assembly.Location)!, "System.Runtime.dll"),
            typeof(Wire).Assembly.Location,
        ];
        var compilation = CSharpCompilation.Create(
            "Sample",
            [CSharpSyntaxTree.ParseText(source)],
            libraries.Select(path => MetadataReference.CreateFromFile(path))
        );

        var result = CSharpGeneratorDriver.Create(new RpcGenerator()).RunGenerators(compilation).GetRunResult();

        Assert.Equal(diagnostic, Assert.Single(result.Diagnostics).Id);
    }
}
