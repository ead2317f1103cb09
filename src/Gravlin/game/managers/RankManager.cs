using Engine;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Managers;

/// <summary>Counts, every frame from the game start on, the rivals further down the track than the player: the live rank.</summary>
public class RankManager : Component
{
    public const string DuplicateError = "Can't create multiple instance of rank Manager";

    public static RankManager? Instance { get; private set; }

    public List<VehicleController> IAVehicles = new();
    public VehicleController? playerVehicle;
    public Action? DoAction;

    private Action? _rank;

    public int playerRank { get; private set; }

    public override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(this);
            throw new InvalidOperationException(DuplicateError);
        }
        Instance = this;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public override void Start()
    {
        DoAction = Void;
        var gm = SplineRunnerTemplate.GameManager.Instance;
        if (gm == null) return;
        gm.OnGameStart += Instance_OnGameStart;
        // A level built after the game started missed the event.
        if (gm.IsLevelStarted) Instance_OnGameStart();
    }

    public override void Update() => DoAction?.Invoke();

    private static void Void() { }

    private void Instance_OnGameStart() => DoAction = _rank ??= CheckplayerPosition;

    private void CheckplayerPosition()
    {
        if (playerVehicle == null) return;
        float playerZ = playerVehicle.Transform.Position.Z;
        var gm = SplineRunnerTemplate.GameManager.Instance;
        int rank = 1;
        for (int i = 0; i < IAVehicles.Count; i++)
        {
            var rival = IAVehicles[i];
            if (rival != null && rival.Transform.Position.Z > playerZ) rank++;
            playerRank = rank;
            if (gm != null) gm.SetScore(rank);
        }
    }
}
