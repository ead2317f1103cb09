using System.Reflection;
using KORVAXGameKit.Core.Flow;

namespace Gravlin.Tests.Kit;

/// <summary>The loop calls a per-frame, per-step or after-update hook only through its interface: a component that
/// writes the method but forgets the interface would compile and silently never run.</summary>
public class HookDeclarationTests
{
    private static readonly (string Method, Type Interface)[] s_hooks =
    [
        ("Update", typeof(IUpdate)),
        ("FixedUpdate", typeof(IFixedUpdate)),
        ("LateUpdate", typeof(ILateUpdate)),
    ];

    [Fact]
    public void Every_component_that_writes_a_hook_method_implements_its_interface()
    {
        var missing = new List<string>();
        var assemblies = new[] { typeof(Component).Assembly, typeof(GameManagerBase).Assembly, typeof(HookDeclarationTests).Assembly };
        foreach (var type in assemblies.SelectMany(static a => a.GetTypes()))
        {
            if (!typeof(Component).IsAssignableFrom(type)) continue;
            foreach (var (method, iface) in s_hooks)
            {
                var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null && m.ReturnType == typeof(void) && !iface.IsAssignableFrom(type)) missing.Add($"{type.FullName}.{method} without {iface.Name}");
            }
        }
        Assert.Empty(missing);
    }
}
