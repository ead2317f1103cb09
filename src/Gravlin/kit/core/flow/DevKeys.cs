using System.Runtime.CompilerServices;

namespace KORVAXGameKit.Core.Flow;

/// <summary>
/// The development shortcuts (E wins the level, Y fails it, R restarts, T pauses, G kills a character): live only when
/// the host was started with --dev-keys (tests and benchmarks switch them on), so a player's stray key does nothing.
/// </summary>
public static class DevKeys
{
    private static readonly EngineLocal<StrongBox<bool>> s_enabled = new(static () => new());

    /// <summary>Whether the development keys act; off unless the host or a test turns them on.</summary>
    public static bool Enabled { get => s_enabled.Value.Value; set => s_enabled.Value.Value = value; }

    /// <summary>The key went down this frame and the development keys are on.</summary>
    public static bool Pressed(Key key) => Enabled && Engine.Inputs.Input.GetKeyDown(key);
}
