namespace Engine.Vehicles;

/// <summary>Base of the optional behaviours a vehicle carries in its module list.</summary>
public abstract class VehicleModule
{
    public bool enabled = true;
}
