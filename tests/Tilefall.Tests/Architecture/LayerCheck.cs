using System.Reflection;
using Mono.Cecil;
using Mono.Cecil.Cil;
using NetArchTest.Rules;

namespace Tilefall.Tests.Architecture;

/// <summary>
/// Finds the references that run against the layer order. NetArchTest gives the verdict per layer; the
/// walk over each failing type's signatures and method bodies names what it reaches, so that a failure reads
/// as "from type -> to type" pairs a reader can fix one by one.
/// </summary>
public static class LayerCheck
{
    /// <summary>One line per back-edge, "from -> to: FromType -> ToType", sorted; empty when the order holds.</summary>
    public static IReadOnlyList<string> BackEdges(Assembly assembly, IReadOnlyList<Layer> layers)
    {
        using var module = ModuleDefinition.ReadModule(assembly.Location);
        var byName = module.GetTypes().ToDictionary(t => t.FullName.Replace('/', '+'));
        var lines = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var layer in layers)
        {
            string[] forbidden = layers.Where(o => !Layers.MayReach(layer, o)).Select(o => o.Namespace).ToArray();
            if (forbidden.Length == 0) continue;
            var result = Types.InAssembly(assembly).That().ResideInNamespace(layer.Namespace)
                .ShouldNot().HaveDependencyOnAny(forbidden).GetResult();
            if (result.IsSuccessful) continue;
            foreach (var type in result.FailingTypes)
            {
                var found = false;
                if (byName.TryGetValue(type.FullName!, out var def))
                {
                    foreach (var target in Reached(def))
                    {
                        var to = LayerOf(layers, target);
                        if (to == null || Layers.MayReach(layer, to)) continue;
                        lines.Add($"{layer.Folder} -> {to.Folder}: {Outer(def)} -> {target}");
                        found = true;
                    }
                }
                if (!found) lines.Add($"{layer.Folder} -> ?: {type.FullName} reaches one of {string.Join(", ", forbidden)}");
            }
        }
        return [.. lines];
    }

    /// <summary>Types of the assembly whose namespace is no layer's (a file outside the layer folders).</summary>
    public static IReadOnlyList<string> Unplaced(Assembly assembly, IReadOnlyList<Layer> layers) =>
        assembly.GetTypes()
            .Where(t => !t.IsNested && t.Namespace is not ("System.Runtime.CompilerServices" or "Microsoft.CodeAnalysis"))
            .Where(t => !t.Name.StartsWith('<'))
            .Where(t => layers.All(l => t.Namespace != l.Namespace))
            .Select(t => t.FullName!).Order(StringComparer.Ordinal).ToList();

    static Layer? LayerOf(IReadOnlyList<Layer> layers, string typeName) =>
        layers.FirstOrDefault(l => typeName.StartsWith(l.Namespace + ".", StringComparison.Ordinal));

    // Compiler-made types (closures, iterators) count as the type whose code they hold.
    static string Outer(TypeReference t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t.FullName;
    }

    /// <summary>The full names of the outermost types a type and its nested types name anywhere.</summary>
    static SortedSet<string> Reached(TypeDefinition root)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        void Add(TypeReference? t)
        {
            while (t != null)
            {
                switch (t)
                {
                    case GenericInstanceType g:
                        foreach (var a in g.GenericArguments) Add(a);
                        t = g.ElementType;
                        continue;
                    case TypeSpecification s:
                        t = s.ElementType;
                        continue;
                    case GenericParameter:
                        return;
                }
                names.Add(Outer(t));
                return;
            }
        }
        void AddMember(MemberReference m)
        {
            switch (m)
            {
                case TypeReference t: Add(t); break;
                case FieldReference f: Add(f.DeclaringType); Add(f.FieldType); break;
                case MethodReference r:
                    Add(r.DeclaringType);
                    Add(r.ReturnType);
                    foreach (var p in r.Parameters) Add(p.ParameterType);
                    if (r is GenericInstanceMethod gm) foreach (var a in gm.GenericArguments) Add(a);
                    break;
            }
        }
        void AddAttributes(Mono.Cecil.ICustomAttributeProvider p)
        {
            foreach (var a in p.CustomAttributes) AddMember(a.Constructor);
        }
        void Walk(TypeDefinition t)
        {
            Add(t.BaseType);
            AddAttributes(t);
            foreach (var i in t.Interfaces) Add(i.InterfaceType);
            foreach (var f in t.Fields) { Add(f.FieldType); AddAttributes(f); }
            foreach (var p in t.Properties) { Add(p.PropertyType); AddAttributes(p); }
            foreach (var e in t.Events) Add(e.EventType);
            foreach (var m in t.Methods)
            {
                AddAttributes(m);
                Add(m.ReturnType);
                foreach (var p in m.Parameters) Add(p.ParameterType);
                if (!m.HasBody) continue;
                foreach (var v in m.Body.Variables) Add(v.VariableType);
                foreach (Instruction ins in m.Body.Instructions)
                    if (ins.Operand is MemberReference r) AddMember(r);
            }
            foreach (var n in t.NestedTypes) Walk(n);
        }
        Walk(root);
        names.Remove(Outer(root));
        return names;
    }
}
