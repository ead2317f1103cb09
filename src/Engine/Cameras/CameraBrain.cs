using Engine.Rendering;

namespace Engine.Cameras;

/// <summary>Drives its camera from the most recently activated live virtual camera, blending when that changes.</summary>
public sealed class CameraBrain : Component
{
    private static readonly EngineLocal<List<CameraBrain>> s_brainsLocal = new(static () => new());
    private static List<CameraBrain> s_brains => s_brainsLocal.Value;
    private static readonly Action s_update = UpdateAll;

    private VirtualCamera? _live;
    private CameraPose _from;
    private CameraBlend _blend;
    private float _blendTime;

    public CameraBlend DefaultBlend = CameraBlend.Default;

    /// <summary>Blend on real time, so the view keeps moving while the game is paused.</summary>
    public bool IgnoreTimeScale;

    public VirtualCamera? ActiveCamera => _live is { IsDestroyed: false } ? _live : null;

    /// <summary>The next change of live camera cuts instead of blending (a view that is left for another place altogether).</summary>
    public void CutNext() => _cutNext = true;

    private bool _cutNext;

    public bool IsBlending => _live is not null && _blend.Style != BlendStyle.Cut && _blendTime < _blend.Duration;

    /// <summary>Weight of the live camera in the current blend (1 when not blending).</summary>
    public float BlendWeight => _live is null ? 1f : _blend.Weight(_blendTime);

    public override void OnEnable()
    {
        s_brainsLocal.Of(GameObject.Engine).Add(this);
        EngineLoop.AddSystem(FrameStage.AfterLateUpdate, s_update);
    }

    public override void OnDisable() => s_brainsLocal.Of(GameObject.Engine).Remove(this);

    /// <summary>Updates every live virtual camera and every brain (the engine loop calls it after the after-update hooks).</summary>
    public static void UpdateAll()
    {
        var brains = s_brains;
        float dt = brains.Count > 0 && brains[0].IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var cams = VirtualCamera.AllEnabled;
        for (int i = 0; i < cams.Count; i++) cams[i].UpdateState(dt);
        for (int i = 0; i < brains.Count; i++) brains[i].Step();
    }

    private void Step()
    {
        float dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var next = VirtualCamera.MostRecent;
        if (next is null) return;
        if (!ReferenceEquals(next, _live))
        {
            bool first = _live is null;
            _from = CurrentPose();
            _live = next;
            _blend = first || _cutNext ? CameraBlend.Cut : next.BlendIn ?? DefaultBlend;
            _cutNext = false;
            _blendTime = 0f;
        }
        else
        {
            _blendTime += dt;
        }
        var pose = IsBlending ? CameraPose.Lerp(_from, next.State, _blend.Weight(_blendTime)) : next.State;
        // A blend between two views above the ground may still dip into a hill between them.
        if (IsBlending) pose = pose with { Position = next.AboveFloor(pose.Position) };
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var cam = GetComponent<Camera>();
        if (cam is not null) cam.FieldOfView = pose.FieldOfView;
    }

    private CameraPose CurrentPose()
    {
        var cam = GetComponent<Camera>();
        return new CameraPose(Transform.Position, Transform.Rotation, cam?.FieldOfView ?? 60f);
    }
}
