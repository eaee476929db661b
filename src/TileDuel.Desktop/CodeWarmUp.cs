using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace TileDuel.Desktop;

/// <summary>
/// Under the JIT, compiles the game's code on a background thread while the first scene plays, so
/// that no frame pays for compiling a method it runs for the first time: the first reload of the
/// scene (every component's OnDisable and OnDestroy run then), the first dialog opened, the first
/// power-up used. Only the compiling moves: what runs, and when, is the same. A program compiled
/// ahead of time has nothing to do here.
/// </summary>
internal static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling every method of the assemblies that hold <paramref name="types"/>; returns at once.</summary>
    public static void Start(params Type[] types)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }

        var assemblies = types.Select(t => t.Assembly).Distinct().ToArray();
        var thread = new Thread(() => CompileAll(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
            Name = "code warm-up",
        };
        thread.Start();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Runs only under the JIT, where every type is kept; the ahead-of-time program returns before it.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As above: only the methods the assembly still has are compiled.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "As above: a trimmed program's types keep only the methods it uses, and those are the ones worth compiling.")]
    private static void CompileAll(Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                {
                    Compile(method);
                }
            }
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Runs only under the JIT; a method without a body is skipped.")]
    private static void Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            // A method the runtime will not compile ahead of its first call is compiled then, as always.
        }
    }
}
