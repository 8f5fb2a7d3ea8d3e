using System.Reflection;
using System.Runtime.CompilerServices;

namespace tarnwick.platform;

/// <summary>
/// Compiles the methods of a program's own assemblies on background threads while its main thread
/// opens the window and builds the first scenes, so that the main thread finds most of them
/// already compiled instead of stopping to compile each on its first call. The compiled code is
/// the same first-tier code the main thread would have made; the runtime still recompiles the
/// busy methods later as it always does. The JSON reader is also used once, on a small document
/// of its own: its first use sets up the parser and the reflection over fields (about 10 ms),
/// which would otherwise fall on the first configuration file the main thread reads.
/// </summary>
public static class CodeWarmUp
{
    private const int MaxThreads = 4;
    private const BindingFlags DeclaredMembers =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Starts compiling every method of <paramref name="assemblies"/> on up to four background
    /// threads, leaving at least one processor to the caller; returns at once. On a single
    /// processor nothing is started, as the threads would only take turns with the main one.
    /// </summary>
    public static void Start(params Assembly[] assemblies)
    {
        int threads = Math.Min(MaxThreads, Environment.ProcessorCount - 1);
        if (threads <= 0 || assemblies.Length == 0) return;
        var types = new Lazy<Type[]>(() => assemblies.SelectMany(LoadableTypes).ToArray(), LazyThreadSafetyMode.ExecutionAndPublication);
        int next = -1;
        for (int i = 0; i < threads; i++)
        {
            bool readsJson = i == 0;
            var thread = new Thread(() =>
            {
                if (readsJson) ReadSampleJson();
                var all = types.Value;
                for (int k = Interlocked.Increment(ref next); k < all.Length; k = Interlocked.Increment(ref next))
                    CompileMethodsOf(all[k]);
            })
            {
                IsBackground = true,
                Name = "code warm-up",
                Priority = ThreadPriority.BelowNormal,
            };
            thread.Start();
        }
    }

    private sealed class SampleEntry
    {
        public string Name = "";
        public int Count = -1;
    }

    private sealed class SampleDocument
    {
        public string Title = "";
        public float Scale = 1f;
        public bool Active = false;
        public List<SampleEntry> Entries = new();
    }

    private const string SampleJson = "{\"Title\": \"warm-up\", \"Scale\": 0.5, \"Active\": true, \"Entries\": [{\"Name\": \"a\", \"Count\": 1}]}";

    private static void ReadSampleJson()
    {
        try
        {
            JsonFields.Read<SampleDocument>(SampleJson);
        }
        catch (JsonFieldsException)
        {
            // The reader's real inputs report their own problems.
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types;
        }
        return types.OfType<Type>().Where(t => !t.IsGenericTypeDefinition && !t.IsInterface);
    }

    private static void CompileMethodsOf(Type type)
    {
        MethodBase[] methods;
        try
        {
            methods = [.. type.GetMethods(DeclaredMembers), .. type.GetConstructors(DeclaredMembers & ~BindingFlags.Static)];
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A type that cannot be looked into here fails, if it must, where the program first uses it.
            return;
        }
        foreach (var method in methods)
            if (IsCompiledFromIL(method)) Compile(method);
    }

    private static bool IsCompiledFromIL(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & MethodImplAttributes.CodeTypeMask) == MethodImplAttributes.IL;

    private static void Compile(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A method that cannot be compiled here is compiled, or fails, where it is first called, as without the warm-up.
        }
    }
}
