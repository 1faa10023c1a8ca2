/*
 * Walks the IL of the method bodies in an assembly file and reports the ones that refer to a
 * Stopwatch member. CallingMethods decodes each body one instruction at a time: ReadOpCode takes
 * the opcode, then the operand is either read as a method token and tested by IsStopwatchMember,
 * or stepped over by SkipOperand. The reader is passed by reference because these helpers share
 * its position, and one wrongly sized operand would make all later bytes of that body decode as
 * nonsense.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Engine.Tests.Physics.Weaving;

/// <summary>
/// Lists the methods of an assembly file whose bodies call a <c>System.Diagnostics.Stopwatch</c> member,
/// read from the file's metadata and IL (nothing is loaded or run).
/// </summary>
static class StopwatchCallReader
{
    /// <summary>
    /// Keyed by the signed 16-bit value, so two-byte opcodes have negative keys; ReadOpCode must
    /// build its keys the same way.
    /// </summary>
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>"Namespace.Type::Method" for each call, once per call.</summary>
    public static List<string> CallingMethods(string assemblyPath)
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        var metadata = pe.GetMetadataReader();
        var found = new List<string>();
        foreach (var handle in metadata.MethodDefinitions)
        {
            var method = metadata.GetMethodDefinition(handle);
            // Abstract and other bodiless methods have address 0 and no IL to read.
            if (method.RelativeVirtualAddress == 0)
                continue;
            var il = pe.GetMethodBody(method.RelativeVirtualAddress).GetILReader();
            while (il.RemainingBytes > 0)
            {
                var code = ReadOpCode(ref il);
                // Covers newobj as well as call and callvirt, so constructing a stopwatch counts
                // too.
                if (code.OperandType == OperandType.InlineMethod)
                {
                    var target = MetadataTokens.EntityHandle(il.ReadInt32());
                    if (IsStopwatchMember(metadata, target))
                        found.Add(QualifiedName(metadata, method));
                }
                else
                    SkipOperand(ref il, code.OperandType);
            }
        }
        return found;
    }

    static OpCode ReadOpCode(ref BlobReader il)
    {
        byte first = il.ReadByte();
        // 0xFE announces a two-byte opcode: FE 01 (ceq) becomes 0xFE01, which is -511 as a short.
        short value = first == 0xFE ? (short)(0xFE00 | il.ReadByte()) : first;
        return OpCodesByValue[value];
    }

    static void SkipOperand(ref BlobReader il, OperandType operand)
    {
        switch (operand)
        {
            case OperandType.InlineNone: break;
            case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: il.Offset += 1; break;
            case OperandType.InlineVar: il.Offset += 2; break;
            case OperandType.InlineI8 or OperandType.InlineR: il.Offset += 8; break;
            // The count comes first, then four bytes per target: three targets take 4 + 12 bytes.
            case OperandType.InlineSwitch: int targets = il.ReadInt32(); il.Offset += 4 * targets; break;
            default: il.Offset += 4; break;
        }
    }

    static bool IsStopwatchMember(MetadataReader metadata, EntityHandle target)
    {
        // A generic method's instantiation is unwrapped to the method it instantiates.
        if (target.Kind == HandleKind.MethodSpecification)
            target = metadata.GetMethodSpecification((MethodSpecificationHandle)target).Method;
        // A method defined in the same file has a definition token instead, and cannot belong to
        // the framework's Stopwatch.
        if (target.Kind != HandleKind.MemberReference)
            return false;
        var parent = metadata.GetMemberReference((MemberReferenceHandle)target).Parent;
        if (parent.Kind != HandleKind.TypeReference)
            return false;
        var type = metadata.GetTypeReference((TypeReferenceHandle)parent);
        return metadata.GetString(type.Namespace) == "System.Diagnostics" && metadata.GetString(type.Name) == "Stopwatch";
    }

    static string QualifiedName(MetadataReader metadata, MethodDefinition method)
    {
        var type = metadata.GetTypeDefinition(method.GetDeclaringType());
        string ns = metadata.GetString(type.Namespace);
        // Parameters are left out, so overloads share one name.
        return (ns.Length > 0 ? ns + "." : "") + metadata.GetString(type.Name) + "::" + metadata.GetString(method.Name);
    }
}
