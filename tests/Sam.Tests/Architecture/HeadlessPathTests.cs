using Mono.Cecil;
using Mono.Cecil.Cil;
using Sam.Game.Composition;

namespace Sam.Tests.Architecture;

/// <summary>
/// A table with no view shares nothing with the other tables of its process: no code it can
/// reach reads a static <c>Instance</c>, the references the program keeps to its one table.
/// </summary>
public class HeadlessPathTests
{
    [Fact]
    public void Nothing_a_table_with_no_view_can_run_reads_a_static_instance()
    {
        using var assembly = AssemblyDefinition.ReadAssembly(typeof(HeadlessTable).Assembly.Location);
        var types = assembly.MainModule.GetTypes().ToList();
        var entries = types.Single(type => type.FullName == typeof(HeadlessTable).FullName).Methods
            .Concat(types.Single(type => type.FullName == typeof(GameComposition).FullName).Methods.Where(method => method.Name == nameof(GameComposition.BuildHeadlessTable)));

        var reads = new List<string>();
        foreach (var method in Reachable(entries, types))
        {
            foreach (var instruction in method.Body.Instructions)
            {
                var name = instruction.Operand switch
                {
                    MethodReference { Name: "get_Instance" or "get_instance", HasThis: false } getter => getter.DeclaringType.FullName,
                    FieldReference field when instruction.OpCode == OpCodes.Ldsfld && field.Name.Contains("nstance", StringComparison.Ordinal) => field.DeclaringType.FullName,
                    _ => null,
                };
                if (name is not null && name.StartsWith("Sam.Game", StringComparison.Ordinal))
                {
                    reads.Add($"{method.DeclaringType.FullName}.{method.Name} reads {name}.Instance");
                }
            }
        }

        Assert.Empty(reads);
    }

    // Every method of the game the entries may run: what they call or take a delegate of, every
    // instance method of a type they make (its overrides, lambdas' and iterators' bodies), and every
    // implementation of an abstract or interface method they call.
    private static IEnumerable<MethodDefinition> Reachable(IEnumerable<MethodDefinition> entries, List<TypeDefinition> types)
    {
        var seen = new HashSet<MethodDefinition>();
        var work = new Stack<MethodDefinition>(entries);
        while (work.Count > 0)
        {
            var method = work.Pop();
            if (!seen.Add(method) || !method.HasBody)
            {
                continue;
            }

            foreach (var instruction in method.Body.Instructions)
            {
                if (instruction.Operand is not MethodReference reference || reference.Resolve() is not { } target || target.Module != method.Module)
                {
                    continue;
                }

                work.Push(target);
                if (instruction.OpCode == OpCodes.Newobj)
                {
                    foreach (var made in target.DeclaringType.Methods.Where(made => !made.IsStatic))
                    {
                        work.Push(made);
                    }
                }

                if (target.IsAbstract)
                {
                    foreach (var implementation in types.SelectMany(type => type.Methods).Where(other => other.Name == target.Name || other.Name.EndsWith("." + target.Name, StringComparison.Ordinal)))
                    {
                        work.Push(implementation);
                    }
                }
            }
        }

        return seen.Where(method => method.HasBody);
    }
}
