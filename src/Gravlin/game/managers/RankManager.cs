using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Engine.Vehicles;
using KORVAXGameKit.Core.Basics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Managers;

/// <summary>Counts, every frame from the game start on, the rivals further down the track than the player: the live rank.</summary>
public class RankManager : Component, IUpdate
{
    public const string DuplicateError = "Can't create multiple instance of rank Manager";

    public static RankManager? Instance => SingleInstance<RankManager>.Instance;

    public List<VehicleController> IAVehicles = new();
    public VehicleController? playerVehicle;
    public Action? DoAction;

    private Action? _rank;
    private readonly List<VehicleManager?> _rivalManagers = new();
    private VehicleManager? _playerManager;

    public int playerRank { get; private set; }

    public override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(this);
            throw new InvalidOperationException(DuplicateError);
        }
        SingleInstance<RankManager>.Set(this);
    }

    public override void OnDestroy()
    {
        SingleInstance<RankManager>.Release(this);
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

    public void Update() => DoAction?.Invoke();

    private static void Void() { }

    private void Instance_OnGameStart() => DoAction = _rank ??= CheckplayerPosition;

    private void CheckplayerPosition()
    {
        if (playerVehicle == null) return;
        if (_rivalManagers.Count != IAVehicles.Count) FindManagers();
        float playerZ = playerVehicle.Transform.Position.Z;
        float playerCrossed = _playerManager != null ? _playerManager.CrossedLineAt : -1f;
        var gm = SplineRunnerTemplate.GameManager.Instance;
        if (gm != null) gm.racerCount = IAVehicles.Count + 1;
        int rank = 1;
        for (int i = 0; i < IAVehicles.Count; i++)
        {
            var rival = IAVehicles[i];
            if (rival != null && IsAhead(rival, _rivalManagers[i], playerZ, playerCrossed)) rank++;
            playerRank = rank;
            if (gm != null) gm.SetScore(rank);
        }
    }

    /// <summary>Further along +z; once someone has crossed the line, the order of crossing decides instead.</summary>
    /// <remarks>Every finisher glides onto the same win point, where z alone would hand first place to the player.</remarks>
    private static bool IsAhead(VehicleController rival, VehicleManager? manager, float playerZ, float playerCrossed)
    {
        float rivalCrossed = manager != null ? manager.CrossedLineAt : -1f;
        if (rivalCrossed < 0f && playerCrossed < 0f) return rival.Transform.Position.Z > playerZ;
        return rivalCrossed >= 0f && (playerCrossed < 0f || rivalCrossed < playerCrossed);
    }

    private void FindManagers()
    {
        _rivalManagers.Clear();
        foreach (var v in IAVehicles) _rivalManagers.Add(v != null ? v.GetComponent<VehicleManager>() : null);
        _playerManager = playerVehicle != null ? playerVehicle.GetComponent<VehicleManager>() : null;
    }
}
