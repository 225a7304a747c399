using System.Reflection;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Content;

/// <summary>
/// Behaviour types by simple name: every non-abstract, non-generic <see cref="Behaviour"/> subclass of
/// the loaded assemblies of the program's family, and of those of the family they reference (so the
/// game's behaviours count even before any of them has been used). The family is every assembly whose
/// name starts as the engine's own does, up to and including its first dot: the engine and the
/// program that ships it share that prefix. Scanned at the first lookup.
/// </summary>
internal sealed class ComponentTypes
{
    private static readonly string AssemblyPrefix = FamilyPrefix(typeof(Behaviour).Assembly.GetName().Name!);

    private Dictionary<string, List<Type>>? _byName;

    /// <summary>The type called <paramref name="name"/>, or null with the reason.</summary>
    public Type? Find(string name, out string problem)
    {
        _byName ??= Scan();
        problem = "";
        if (!_byName.TryGetValue(name, out List<Type>? types))
        {
            problem = $"unknown component type '{name}'";
            return null;
        }
        if (types.Count > 1)
        {
            problem = $"component type name '{name}' is not unique ({string.Join(", ", types.Select(t => t.FullName))})";
            return null;
        }
        return types[0];
    }

    private static string FamilyPrefix(string engineName) => engineName[..(engineName.IndexOf('.') + 1)];

    private static Dictionary<string, List<Type>> Scan()
    {
        var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (Assembly assembly in OurAssemblies())
            foreach (Type type in LoadableTypes(assembly))
                if (!type.IsAbstract && !type.ContainsGenericParameters && type.IsSubclassOf(typeof(Behaviour)))
                {
                    if (!byName.TryGetValue(type.Name, out List<Type>? list))
                        byName.Add(type.Name, list = []);
                    list.Add(type);
                }
        return byName;
    }

    private static List<Assembly> OurAssemblies()
    {
        var found = new Dictionary<string, Assembly>(StringComparer.Ordinal);
        var queue = new Queue<Assembly>();
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
            Enqueue(assembly);
        while (queue.Count > 0)
            foreach (AssemblyName reference in queue.Dequeue().GetReferencedAssemblies())
            {
                if (reference.Name is null || !reference.Name.StartsWith(AssemblyPrefix, StringComparison.Ordinal) || found.ContainsKey(reference.Name))
                    continue;
                try { Enqueue(Assembly.Load(reference)); }
                catch (IOException) { } // a reference that is not deployed holds no behaviours we could build
            }
        return [.. found.Values];

        void Enqueue(Assembly assembly)
        {
            string? name = assembly.GetName().Name;
            if (name is not null && name.StartsWith(AssemblyPrefix, StringComparison.Ordinal) && found.TryAdd(name, assembly))
                queue.Enqueue(assembly);
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }
}
