using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Placement;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>
/// Everything a level scene is made of, in world space (the road running along +z, bending sideways along its lateral line): coloured meshes
/// to draw, the static collider meshes, and the places of the gates, the finish, the grid, death zones and scenery.
/// </summary>
public sealed class LevelGeometry
{
    public required LevelData Level { get; init; }
    public required TrackProfile Profile { get; init; }
    public required TerrainShape Terrain { get; init; }

    /// <summary>The road's bends: every mesh and place below is already laid along them.</summary>
    public required TrackBend Bend { get; init; }

    /// <summary>
    /// The road (asphalt #5A5F6B with white edge stripes and a dashed centre line; dirt skirts and cliff faces) and the
    /// walls along it, in pieces along z: each piece holds both, and has its far stand-in.
    /// </summary>
    public required LevelPieces TrackPieces { get; init; }

    public IReadOnlyList<MeshData> TrackChunks => TrackPieces.Near;

    /// <summary>The grass in pieces along z and in bands out to each side, so the pieces off screen are left out; each with its far stand-in.</summary>
    public required LevelPieces GrassPieces { get; init; }

    public IReadOnlyList<MeshData> GrassChunks => GrassPieces.Near;

    /// <summary>The world point <paramref name="above"/> metres over the bare road at track offset x and distance z.</summary>
    public System.Numerics.Vector3 OnRoad(float x, float above, float z) => Bend.ToWorld(new(x, Profile.Height(z) + above, z));

    /// <summary>The centre line as the race reads it.</summary>
    public RoadLine Line => _line ??= Bend.IsStraight ? RoadLine.Straight : new RoadLine(Bend.CentreX, Bend.Drift, Level.HalfWidth);
    private RoadLine? _line;

    /// <summary>The road and walls' pieces joined (made on first use, for previews and checks).</summary>
    public MeshData Track => _track ??= MeshSplitter.Join(TrackChunks);
    public MeshData Grass => _grass ??= MeshSplitter.Join(GrassChunks);
    private MeshData? _track, _grass, _collider;

    /// <summary>Ramps (dirt with chevrons) and obstacle blocks in pieces along z, each with its far stand-in; none when the level has neither.</summary>
    public required LevelPieces RampPieces { get; init; }

    /// <summary>The ramps' pieces joined (made on first use); null when the level has no ramp or block.</summary>
    public MeshData? Ramps => RampPieces.Near.Count == 0 ? null : _ramps ??= MeshSplitter.Join(RampPieces.Near);
    private MeshData? _ramps, _gapMarkers;

    /// <summary>Translucent water under the gaps; null without gaps. Draw it after the opaque meshes.</summary>
    public required MeshData? Water { get; init; }
    public required MeshData FinishStrip { get; init; }
    public required MeshData FinishArch { get; init; }
    public required MeshData? Gates { get; init; }

    /// <summary>Blue and white posts with water signs at both banks of each gap, and the water painted on the ramp before it, in pieces along z with far stand-ins.</summary>
    public required LevelPieces GapMarkerPieces { get; init; }

    /// <summary>The gap markers joined (made on first use); null without gaps.</summary>
    public MeshData? GapMarkers => GapMarkerPieces.Near.Count == 0 ? null : _gapMarkers ??= MeshSplitter.Join(GapMarkerPieces.Near);

    /// <summary>Arrow boards at the outside of the tighter bends; null on a road without them.</summary>
    public required MeshData? BendBoards { get; init; }

    /// <summary>Road, ramp tops and sides, obstacles and the cliff faces at gaps: one-sided, fronts facing out.</summary>
    public required MeshData GroundCollider { get; init; }

    /// <summary>The road-facing faces of the barrier along both sides and across both ends, as a mesh for ray checks (the scene uses <see cref="Barriers"/>).</summary>
    public required MeshData WallCollider { get; init; }

    /// <summary>The solid invisible barrier boxes along both edges and across both ends, taller than any jump; tag them "Wall".</summary>
    public required IReadOnlyList<BarrierBox> Barriers { get; init; }

    /// <summary>Ground and walls in one mesh, for a single static body (made on first use).</summary>
    public MeshData Collider => _collider ??= MeshSplitter.Join([GroundCollider, WallCollider]);

    public required IReadOnlyList<StartSlot> StartSlots { get; init; }
    public required IReadOnlyList<CheckpointGate> Checkpoints { get; init; }
    public required FinishMarker Finish { get; init; }
    public required IReadOnlyList<DeathZoneVolume> DeathZones { get; init; }
    public required IReadOnlyList<DecorationPlacement> Decorations { get; init; }
}
