namespace Com.DefaultCompany.Gravlin.Gravlin.LevelElements;

/// <summary>A checkpoint gate: vehicles that pass it are put back at its respawn point.</summary>
public class CheckPoint : Component
{
    public Transform? respawnPoint;

    public Transform? RespawnPoint => respawnPoint;
}
