/*
 * Assembles the runner used by the locomotion tests: level manager, spline, optional ground,
 * character, swipe input and the two movement abilities. The abilities sit on the same Brain
 * object and are wired together here, with the locomotion given both the follower and the swipe.
 * The tests construct it inside TestWorld.Build and step the world afterwards.
 */
using System.Numerics;
using Engine.Splines;
using KORVAXGameKit.Characters.Core;
using KORVAXGameKit.Characters.Inputs;
using SplineRunnerTemplate.Characters;

namespace Gravlin.Tests.Characters;

/// <summary>A runner on a straight track along +z, with the level manager holding the track's spline.</summary>
internal sealed class RunnerRig
{
    public RunnerRig(Vector3 start, bool ground = true)
    {
        var lm = new GameObject("Level Manager").AddComponent<SplineRunnerTemplate.LevelManager>();
        var track = new GameObject("Track").AddComponent<Spline>();
        // The track begins 50 units behind the origin, so a runner started at z = 0 stands within
        // the spline and not at its end.
        track.SetPoints([new Vector3(0f, 0f, -50f), new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 300f)]);
        lm.levelSpline = track;
        if (ground) CharacterRig<MainCharacter>.Ground(0f);
        Chara = new CharacterRig<MainCharacter>(start);
        Chara.Body.groundCheckDistance = 1.1f;
        Swipe = new GameObject("Input").AddComponent<Input_DeltaSwipeX>();
        Target = new GameObject("Projected Target").Transform;
        Follower = Chara.Brain.AddComponent<CharacterSplineFollower>();
        Follower.splineProjectedTarget = Target;
        Follower.groundMask = CharacterRig<MainCharacter>.GroundMask;
        // Follower and locomotion share the physics-step mode, so both advance at the same rate.
        Follower.updateMode = UpdateMode.PerPhysicsStep;
        Locomotion = Chara.Brain.AddComponent<CharacterLocomotion>();
        Locomotion._type = AbilityType.Movement;
        Locomotion.updateMode = UpdateMode.PerPhysicsStep;
        Locomotion.splineFollower = Follower;
        Locomotion.input = Swipe;
    }

    public CharacterRig<MainCharacter> Chara { get; }
    public Input_DeltaSwipeX Swipe { get; }
    public Transform Target { get; }
    public CharacterSplineFollower Follower { get; }
    public CharacterLocomotion Locomotion { get; }
}
