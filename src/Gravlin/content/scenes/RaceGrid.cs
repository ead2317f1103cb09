using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>The cars of a level scene: the player's and the rivals', in grid order.</summary>
public sealed class RaceGrid
{
    public required PlayerManager Player { get; init; }
    public required List<IAManager> Rivals { get; init; }

    public VehicleController PlayerCar => Player.vehicleController!;
}
