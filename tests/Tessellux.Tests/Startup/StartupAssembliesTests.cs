using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Tessellux.Desktop.Rendering;
using Tessellux.Engine.Hosting;

namespace Tessellux.Tests.Startup;

/// <summary>What the game's own code pulls into the process at start.</summary>
public sealed class StartupAssembliesTests
{
    // Call, callvirt, newobj: the opcodes that name a method by token.
    private static readonly byte[] MethodOpcodes = [0x28, 0x6F, 0x73];

    /// <summary>System.Linq costs over a megabyte resident once loaded (its code and what is compiled for it), and
    /// the game has no need of it: a lone spread in a collection expression (<c>[.. list]</c>) is compiled to
    /// <c>Enumerable.ToArray</c> too, so this reads the compiled calls rather than the usings.</summary>
    [Theory]
    [InlineData(typeof(World))]
    [InlineData(typeof(GameInfo))]
    [InlineData(typeof(StillLayers))]
    public void NothingOfTheGameCallsIntoSystemLinq(Type inAssembly)
    {
        Assert.Empty(MethodsCallingLinq(inAssembly.Assembly.Location));
    }

    [Fact]
    public void TheCheckFindsALoneSpreadCompiledToLinq()
    {
        // This test assembly uses System.Linq freely; the check must see at least that.
        Assert.Contains(MethodsCallingLinq(typeof(StartupAssembliesTests).Assembly.Location), m => m.EndsWith(nameof(Spread), StringComparison.Ordinal));
    }

    private static int[] Spread(IReadOnlyList<int> list) => [.. list];

    // Methods (type.method) whose bodies call a member of a System.Linq type, but for the desktop's benches, which
    // run only when asked for and load what they like.
    private static List<string> MethodsCallingLinq(string path)
    {
        using var pe = new PEReader(File.OpenRead(path));
        var md = pe.GetMetadataReader();
        var linq = new HashSet<int>();
        foreach (var handle in md.MemberReferences)
        {
            var member = md.GetMemberReference(handle);
            if (member.Parent.Kind == HandleKind.TypeReference
                && md.GetString(md.GetTypeReference((TypeReferenceHandle)member.Parent).Namespace) == "System.Linq")
            {
                linq.Add(MetadataTokens.GetToken(handle));
            }
        }

        for (var row = 1; row <= md.GetTableRowCount(TableIndex.MethodSpec); row++)
        {
            var spec = MetadataTokens.MethodSpecificationHandle(row);
            var generic = md.GetMethodSpecification(spec).Method;
            if (generic.Kind == HandleKind.MemberReference && linq.Contains(MetadataTokens.GetToken(generic)))
            {
                linq.Add(MetadataTokens.GetToken(spec));
            }
        }

        var found = new List<string>();
        foreach (var typeHandle in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(typeHandle);
            var outer = type;
            while (outer.IsNested)
            {
                outer = md.GetTypeDefinition(outer.GetDeclaringType());
            }

            if (md.GetString(outer.Namespace).StartsWith("Tessellux.Desktop.Bench", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var methodHandle in type.GetMethods())
            {
                var method = md.GetMethodDefinition(methodHandle);
                if (method.RelativeVirtualAddress != 0 && CallsAny(pe.GetMethodBody(method.RelativeVirtualAddress).GetILBytes()!, linq))
                {
                    found.Add(md.GetString(type.Name) + "." + md.GetString(method.Name));
                }
            }
        }

        return found;
    }

    // A byte scan, not a decoder: an operand that happens to hold an opcode's byte could only add a false find.
    private static bool CallsAny(byte[] il, HashSet<int> tokens)
    {
        for (var i = 0; i + 4 < il.Length; i++)
        {
            if (Array.IndexOf(MethodOpcodes, il[i]) >= 0 && tokens.Contains(BitConverter.ToInt32(il, i + 1)))
            {
                return true;
            }
        }

        return false;
    }
}
