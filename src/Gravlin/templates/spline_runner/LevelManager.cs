using Engine.Splines;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Flow;

namespace SplineRunnerTemplate;

/// <summary>The spline-runner level manager: holds the track's spline, finish line and width, and fails the level after a death.</summary>
public class LevelManager : LevelManagerBase
{
    public static new LevelManager? Instance => SingleInstance<LevelManager>.Instance;

    public Spline? levelSpline;
    public Transform? finishLine;
    public float delayToCallLevelFailed = 1f;
    public float _splineWidth = 7.5f;

    public Spline? LevelSpline => levelSpline;

    public Transform? FinishLine => finishLine;

    public float SplineWidth => _splineWidth;

    protected override void SetTypedInstance(bool set) => SingleInstance<LevelManager>.Keep(this, set);

    /// <summary>Fails the level after <see cref="delayToCallLevelFailed"/> seconds of game time; each call schedules its own.</summary>
    public void MainChara_OnDeath() => Invoke(nameof(NotifyLevelFailed), delayToCallLevelFailed);
}
