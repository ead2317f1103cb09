namespace Engine.Vehicles;

/// <summary>The modules a vehicle carries, in order.</summary>
public sealed class ModuleManager
{
    public readonly List<VehicleModule> modules = new();

    /// <summary>The first module of type T (or derived from it), if any.</summary>
    public T? Get<T>() where T : VehicleModule
    {
        foreach (var m in modules)
            if (m is T t) return t;
        return null;
    }
}
