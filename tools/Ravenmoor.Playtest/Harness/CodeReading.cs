/*
 * Walks the raw IL of every method and constructor that an assembly declares and gathers what they
 * refer to. The public Read goes through the types and passes each body, with one shared Calls, to
 * the private Read, which steps from opcode to opcode. OperandSize tells that loop how far to
 * jump, so a wrong size would make it take operand bytes for opcodes from there on.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Ravenmoor.Playtest;

/// <summary>Reads the compiled methods of an assembly for the methods and constructors that they call.</summary>
public static class CodeReading
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a body is not read
    /// again for each subclass.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Two-byte opcodes have negative keys here, as their value is a signed short: ceq, 0xFE01, is
    /// stored under -511.
    /// </summary>
    private static readonly IReadOnlyDictionary<short, OpCode> Codes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>What the methods of an assembly call or take the address of, and the classes whose objects they make.</summary>
    public sealed record Calls(HashSet<MethodBase> Callees, HashSet<Type> Made);

    public static Calls Read(Assembly assembly)
    {
        var calls = new Calls([], []);
        foreach (var type in assembly.GetTypes())
        {
            IEnumerable<MethodBase> bodies = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
            foreach (var body in bodies)
                Read(body, calls);
        }
        return calls;
    }

    private static void Read(MethodBase method, Calls calls)
    {
        // Null for methods without IL, such as abstract and extern ones.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
            return;
        // A token inside generic code may mention type parameters, which can only be resolved with
        // the arguments of the enclosing type and method.
        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length; )
        {
            short value = il[at++];
            // 0xFE announces a two-byte opcode; the cast gives the same negative short that the
            // table uses as its key.
            if (value == 0xFE)
                value = (short)(0xFE00 | il[at++]);
            var code = Codes[value];
            if (code.OperandType == OperandType.InlineMethod)
            {
                var token = BitConverter.ToInt32(il, at);
                try
                {
                    var callee = method.Module.ResolveMethod(token, typeArguments, methodArguments);
                    // An object's creation is noted by its class alone. A constructor gets into
                    // Callees only when it is called without newobj, as in a chain to a base
                    // constructor.
                    if (callee is not null && code == OpCodes.Newobj)
                        calls.Made.Add(callee.DeclaringType!);
                    else if (callee is not null)
                        calls.Callees.Add(callee);
                }
                catch (ArgumentException) { }
            }
            // Also reached after a token that could not be resolved, so the walk stays aligned
            // with the next opcode.
            at += OperandSize(code, il, at);
        }
    }

    /// <summary>
    /// A switch holds a count and then four bytes for each target, so three targets take 4 + 4 * 3
    /// = 16 bytes.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int at) =>
        code.OperandType switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
            _ => 4,
        };
}
