/*
 * Defines the build errors that RpcGenerator reports instead of generating code for an [Rpc]
 * method. Its Report method fills {0} with the name of the method or parameter at fault and {1}
 * with a second name, which only DuplicateId shows.
 */
using Microsoft.CodeAnalysis;

namespace Ravenmoor.Generators;

internal static class RpcDiagnostics
{
    public static readonly DiagnosticDescriptor WrongShape = Error(
        "RPC001",
        "'{0}' must be a non-generic 'partial void' instance method, without a body, of a NetComponent"
    );

    public static readonly DiagnosticDescriptor MissingHandler = Error(
        "RPC002",
        "'{0}' needs a handler 'void On{0}' with the same parameter types"
    );

    public static readonly DiagnosticDescriptor DuplicateId = Error("RPC003", "'{0}' has the same id as '{1}'");

    /// <summary>
    /// This list repeats in words what ArgumentCode accepts, so the two must change together.
    /// </summary>
    public static readonly DiagnosticDescriptor UnsupportedArgument = Error(
        "RPC004",
        "'{0}' cannot travel: pass by value a number, bool, enum, vector, colour, cell, string, INetworkRecord with a "
            + "public parameterless constructor, nullable NetComponent, or an array or ReadOnlySpan of these"
    );

    private static DiagnosticDescriptor Error(string id, string message) =>
        new(id, "Invalid remote call", message, "Networking", DiagnosticSeverity.Error, isEnabledByDefault: true);
}
