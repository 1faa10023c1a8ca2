using Mono.Cecil;
using Mono.Cecil.Cil;
using Mono.Cecil.Rocks;

namespace AetherWeave;

/// <summary>
/// Removes every use of <c>System.Diagnostics.Stopwatch</c> from an assembly's method bodies. The physics
/// library times its solver phases and every joint of every iteration with a stopwatch whose readings only
/// feed its diagnostics fields; at ~30 ns a reading that is a large share of a physics step. Each call is
/// replaced in place by instructions that leave the evaluation stack as the call would have: its arguments
/// popped and, where it returns something, that type's default pushed (a constructed stopwatch becomes
/// null, which nothing reads once every call on it is gone). The call's own instruction object is kept, so
/// branches and exception regions that point at it still do. Methods on the keep list (as
/// "Namespace.Type::Method") are left as they are.
/// </summary>
public static class StopwatchStripper
{
    public const string StopwatchTypeName = "System.Diagnostics.Stopwatch";

    /// <summary>Rewrites <paramref name="module"/>; returns how many calls were removed.</summary>
    /// <exception cref="ArgumentException">A kept method is not in the module (renamed in a new version).</exception>
    public static int Strip(ModuleDefinition module, IReadOnlyCollection<string>? keep = null)
    {
        keep ??= [];
        var kept = new HashSet<string>();
        int removed = 0;
        foreach (var type in module.GetTypes())
            foreach (var method in type.Methods)
            {
                string name = QualifiedName(method);
                if (keep.Contains(name))
                    kept.Add(name);
                else if (method.HasBody)
                    removed += StripBody(method.Body);
            }
        var missing = keep.Where(name => !kept.Contains(name)).ToList();
        if (missing.Count > 0)
            throw new ArgumentException($"no method {string.Join(", ", missing)} in {module.Name} to keep");
        return removed;
    }

    public static string QualifiedName(MethodDefinition method) => method.DeclaringType.FullName + "::" + method.Name;

    static int StripBody(MethodBody body)
    {
        var calls = body.Instructions.Where(IsStopwatchCall).ToList();
        if (calls.Count == 0)
            return 0;
        // Long branch forms while instructions are added, so no short branch is pushed out of its range.
        body.SimplifyMacros();
        var il = body.GetILProcessor();
        foreach (var call in calls)
            ReplaceCall(body, il, call);
        body.OptimizeMacros();
        return calls.Count;
    }

    static bool IsStopwatchCall(Instruction instruction) =>
        (instruction.OpCode.Code is Code.Call or Code.Callvirt or Code.Newobj)
        && instruction.Operand is MethodReference method
        && method.DeclaringType.FullName == StopwatchTypeName;

    static void ReplaceCall(MethodBody body, ILProcessor il, Instruction call)
    {
        var method = (MethodReference)call.Operand;
        bool constructs = call.OpCode.Code == Code.Newobj;
        int pops = method.Parameters.Count + (method.HasThis && !constructs ? 1 : 0);
        var replacement = new List<Instruction>();
        for (int i = 0; i < pops; i++)
            replacement.Add(il.Create(OpCodes.Pop));
        if (constructs)
            replacement.Add(il.Create(OpCodes.Ldnull));
        else
            replacement.AddRange(PushDefault(body, il, method.ReturnType));
        if (replacement.Count == 0)
            replacement.Add(il.Create(OpCodes.Nop));

        // The first replacement instruction takes over the call's own object; the rest follow it.
        call.OpCode = replacement[0].OpCode;
        call.Operand = replacement[0].Operand;
        var last = call;
        foreach (var next in replacement.Skip(1))
        {
            il.InsertAfter(last, next);
            last = next;
        }
    }

    static IEnumerable<Instruction> PushDefault(MethodBody body, ILProcessor il, TypeReference type)
    {
        switch (type.MetadataType)
        {
            case MetadataType.Void:
                return [];
            case MetadataType.Boolean or MetadataType.Char or MetadataType.SByte or MetadataType.Byte
                or MetadataType.Int16 or MetadataType.UInt16 or MetadataType.Int32 or MetadataType.UInt32:
                return [il.Create(OpCodes.Ldc_I4_0)];
            case MetadataType.Int64 or MetadataType.UInt64:
                return [il.Create(OpCodes.Ldc_I8, 0L)];
            case MetadataType.Single:
                return [il.Create(OpCodes.Ldc_R4, 0f)];
            case MetadataType.Double:
                return [il.Create(OpCodes.Ldc_R8, 0d)];
            default:
                if (!type.IsValueType)
                    return [il.Create(OpCodes.Ldnull)];
                // Any other value (a TimeSpan from Elapsed): a zeroed local of its type.
                var local = new VariableDefinition(type);
                body.Variables.Add(local);
                body.InitLocals = true;
                return [il.Create(OpCodes.Ldloca, local), il.Create(OpCodes.Initobj, type), il.Create(OpCodes.Ldloc, local)];
        }
    }
}
