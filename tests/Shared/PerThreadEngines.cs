using System.Runtime.CompilerServices;
using Engine.Loop;

namespace TestSupport;

/// <summary>Tests run side by side, each on its own thread's engine: switched on as the test assembly loads.</summary>
internal static class PerThreadEngines
{
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Use() => GameEngine.UsePerThreadEngines();
#pragma warning restore CA2255
}
