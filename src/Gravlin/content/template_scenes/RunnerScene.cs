/*
 * Builds a playable level in code: world, camera and effect pools, then the spline with its track,
 * the lake, the runner, its abilities, the cameras and the finish line. The order in Build
 * matters, since later steps take objects made earlier: the camera rig needs the lake's water, the
 * end sequence needs locomotion, follower and cameras, and the finish needs the spline. Track
 * slabs and finish line are both placed by distance along that spline. Effects are tied to their
 * users by pool name, through the constants shared between Build, Lake and Finish.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Demos.Templates;
using Engine.Animation;
using Engine.Cameras;
using Engine.Effects;
using Engine.Feedbacks;
using Engine.Physics;
using Engine.Rendering;
using Engine.Splines;
using KORVAXGameKit.Characters.Core;
using KORVAXGameKit.Characters.Death;
using KORVAXGameKit.Characters.Finish;
using KORVAXGameKit.Characters.Follow;
using KORVAXGameKit.Characters.Inputs;
using SplineRunnerTemplate.Characters;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.TemplateScenes;

/// <summary>The spline-runner demo: a figure runs along a curved track over a lake, steered by horizontal swipes; a gap
/// over the water fails the level, the finish line's slide and show complete it.</summary>
public static class RunnerScene
{
    public const string Name = "Runner";
    public const float TrackWidth = 10f;
    public const float LakeY = -8f;
    /// <summary>The fall kills soon after the runner leaves the track, so the ragdoll tumbles past its edge into the lake.</summary>
    public const float DeathY = -1.2f;
    /// <summary>
    /// Gap distances are metres along the spline from its first point, not z values. Track works in
    /// whole slabs, so the real opening is a little longer than these two numbers say.
    /// </summary>
    public const float GapStart = 95f;
    public const float GapEnd = 113f;
    /// <summary>The part of the track that stays over the gap, measured to the right of the centre line.</summary>
    public const float GapLedgeFrom = 1.2f;
    public const string ConfettiLeft = "ConfettiLeft";
    public const string ConfettiRight = "ConfettiRight";
    public const string SplashPool = "Splash";

    private static readonly string[] BalloonColors = ["#FF4D4D", "#4D8BFF", "#FFC93C", "#3CCF91", "#B06CFF", "#FF6FB5"];

    public static void Build(Scene scene)
    {
        var sky = SceneKit.World();
        SceneKit.MainCamera();
        // Each pool is registered under the name that Lake or Finish later hands to the object
        // using it; a name changed in one place only would leave the effect unfound.
        SceneKit.Pools(
            (SplashPool, SceneKit.Splash().GameObject, 6),
            (ConfettiLeft, SceneKit.ConfettiBurst("ConfettiL", 50, 7f).GameObject, 16),
            (ConfettiRight, SceneKit.ConfettiBurst("ConfettiR", 50, 7f).GameObject, 16));

        var managers = new GameObject("Managers");
        managers.AddComponent<SplineRunnerTemplate.GameManager>().gameScene = Name;
        var levelManager = managers.AddComponent<SplineRunnerTemplate.LevelManager>();
        levelManager._splineWidth = TrackWidth;
        // Long enough to watch the ragdoll land in the lake before the failure screen.
        levelManager.delayToCallLevelFailed = 1.5f;

        var spline = Track();
        levelManager.levelSpline = spline;
        var water = Lake();

        var figure = FigureBuilder.Build<SplineRunnerTemplate.Characters.MainCharacter>("Runner", new Vector3(0f, 0f, 2f),
            Palette.Red, SceneKit.GroundMask);
        // One callbacks instance serves the pose, the running dust and the end sequence, so all
        // three hear the same animation events.
        var callbacks = figure.Model.GameObject.AddComponent<CharacterAnimatorCallbacks>();
        figure.Pose.callbacks = callbacks;
        figure.Animator.SetBool("IdleStart", true);
        figure.Character.OnDeathInstance += levelManager.MainChara_OnDeath;

        var swipe = new GameObject("Swipe Input").AddComponent<Input_DeltaSwipeX>();
        // A desktop window is a fraction of a phone's pixels: the same swipe travels farther here.
        swipe.mobileSensitivity = 0.6f;

        // The follower and the camera's follow target must be given this same transform, as it is
        // how they share the projected place on the spline.
        var marker = new GameObject("Spline Projected Target").Transform;
        var follower = Ability<CharacterSplineFollower>(figure, AbilityType.AlwaysUpdate);
        follower.splineProjectedTarget = marker;
        follower.groundMask = SceneKit.GroundMask;
        // Narrower than the 10 m track, which keeps steering room off the very edges. Weigh it
        // against TrackWidth and GapLedgeFrom when either changes.
        follower._splineWidthMovingSpace = 7.5f;
        var locomotion = Ability<CharacterLocomotion>(figure, AbilityType.Movement);
        locomotion.splineFollower = follower;
        locomotion.input = swipe;
        managers.AddComponent<StartAbilityOnGameStart>().ability = locomotion;

        var point = new GameObject("Main Follow Target").AddComponent<SplineRunnerTemplate.Characters.MainFollowTarget>();
        point.splineFollower = follower;
        point.splineProjectedTarget = marker;
        // The point moves after the runner's own updates so that the camera sees this frame's place.
        point.updateMode = UpdateMode.AfterFrame;
        // The rig takes its position and its rotation from the point through two separate
        // components, so that only the turning is smoothed and the stop component below can be
        // given both.
        var camRig = new GameObject("Camera Rig");
        var followPos = camRig.AddComponent<FollowTarget>();
        followPos.target = point.Transform;
        followPos.updateMode = UpdateMode.AfterFrame;
        var followRot = camRig.AddComponent<FollowTargetRotation>();
        followRot.target = point.Transform;
        followRot.smoothing = true;
        followRot.smoothSpeed = 6f;
        followRot.updateMode = UpdateMode.AfterFrame;
        var stop = camRig.AddComponent<StopFollowOnWaterCollision>();
        stop.watercollision = water;
        stop.followPosition = followPos;
        stop.followRotation = followRot;

        var center = figure.Body.Center!;
        var vStart = SceneKit.VCam("VCam Start", null, center, Vector3.Zero, CameraBinding.World, true);
        vStart.Transform.Position = new Vector3(2.6f, 1.8f, 7.5f);
        // This offset is in the rig's own axes, so the camera swings round behind the runner as
        // the rig turns through a bend. The look-at offset then aims 5 m ahead of the rig to show
        // the coming track.
        var vMain = SceneKit.VCam("VCam Main", camRig.Transform, camRig.Transform, new Vector3(0f, 4.2f, -7f), CameraBinding.TargetLocal, false);
        vMain.LookAtOffset = new Vector3(0f, 0.8f, 5f);
        // Ahead of the sliding figure and above it, so the side confetti rises on both sides of it.
        var vSlide = SceneKit.VCam("VCam Slide", figure.Body.Transform, center, new Vector3(0.5f, 3.4f, 9f), CameraBinding.World, false);
        // A world offset works here because the spline's points from z = 190 on all have x = 0:
        // the track heads along +Z, so positive Z is in front of the runner.
        var vEnd = SceneKit.VCam("VCam End", figure.Body.Transform, center, new Vector3(-2.2f, 2.2f, 6.5f), CameraBinding.World, false);
        // Beside and behind the falling body, a little above it, and never under the lake's surface.
        var deathPoint = new GameObject("Death Camera Point").AddComponent<ClampedFollowPoint>();
        // The hips are followed, not the body, since the capsule stays behind while the bones
        // fall. The clamp stops the point at -8 + 0.4 = -7.6, so the camera's 1.8 offset keeps it
        // at -5.8 or higher.
        deathPoint.target = figure.Model.Hips;
        deathPoint.minY = LakeY + 0.4f;
        var vDeath = SceneKit.VCam("VCam Death", deathPoint.Transform, deathPoint.Transform, new Vector3(-4f, 1.8f, -6f), CameraBinding.World, false);
        vDeath.BlendIn = new CameraBlend(BlendStyle.EaseInOut, 0.5f);

        var intro = managers.AddComponent<SplineRunnerTemplate.SequenceStart>();
        intro.vCamStart = vStart;
        intro.vCamMain = vMain;

        var death = Ability<CharacterDeath>(figure, AbilityType.AlwaysUpdate);
        death.vCamMain = vMain;
        death.vCamDeath = vDeath;
        death.yToDie = DeathY;

        var dust = SceneKit.Splash();
        dust.Transform.SetParent(figure.Body.Transform, false);
        dust.StartColor = Color.FromHex("#E9D8C0");
        dust.StartSpeed = 1.5f;
        dust.GravityModifier = 0.1f;
        // Replaces the splash's first burst with a small puff, which relies on SceneKit.Splash
        // having set at least one.
        dust.Bursts[0] = new ParticleBurst(0f, 4);
        var fx = Ability<CharacterFX>(figure, AbilityType.AlwaysUpdate);
        fx.animatorCallback = callbacks;
        fx.runFX = dust;

        var end = Ability<CharacterEndSequence>(figure, AbilityType.Movement);
        end.locomotionAbility = locomotion;
        end.splineFollower = follower;
        end.animatorCallbacks = callbacks;
        end.vCamMain = vMain;
        end.vCamSlide = vSlide;
        end.vCamEnd = vEnd;
        end.slowDownFeedbacks = new GameObject("Slow Down Feedbacks").AddComponent<FeedbackPlayer>();

        var finish = Finish(spline, sky);
        levelManager.finishLine = finish.Transform;

        TemplateUi.Build(TemplateUi.Kind.Runner, "SWIPE TO STEER", figure.Model.Hips!);
    }

    /// <summary>
    /// Puts each ability on its own object under the brain. The two cases are needed because
    /// CharacterAbility of Character and of CharacterBase are unrelated types to C#, even though
    /// the fields have the same names. An ability matching neither keeps its default type and
    /// update mode, without any error.
    /// </summary>
    private static T Ability<T>(FigureBuilder.Figure figure, AbilityType type) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name, figure.Brain);
        var a = go.AddComponent<T>();
        switch (a)
        {
            case CharacterAbility<SplineRunnerTemplate.Characters.Character> r:
                r._type = type;
                r.updateMode = UpdateMode.PerPhysicsStep;
                break;
            case CharacterAbility<CharacterBase> b:
                b._type = type;
                b.updateMode = UpdateMode.PerPhysicsStep;
                break;
        }
        return a;
    }

    /// <summary>
    /// Lays the track as straight 3 m slabs along the curve and returns the spline that the level
    /// manager and the finish line use.
    /// </summary>
    private static Spline Track()
    {
        var spline = new GameObject("Level Spline").AddComponent<Spline>();
        spline.SetPoints([
            new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 30f), new Vector3(7f, 0f, 70f), new Vector3(2f, 0f, 110f),
            new Vector3(-7f, 0f, 150f), new Vector3(0f, 0f, 190f), new Vector3(0f, 0f, 230f), new Vector3(0f, 0f, 275f),
        ]);
        float length = spline.Length;
        const float step = 3f;
        for (float d = 0f; d < length; d += step)
        {
            // Sampled at the slab's middle, as a fraction of the length, so a straight slab sits
            // evenly on the bend: the first one uses 1.5 / length.
            var s = spline.Evaluate((d + step * 0.5f) / length);
            var flat = Vector3.Normalize(new Vector3(s.Forward.X, 0f, s.Forward.Z));
            var rot = MathUtil.LookRotation(flat, Vector3.UnitY);
            var right = Vector3.Transform(Vector3.UnitX, rot);
            // A slab that touches the gap at all counts as gap. With 3 m steps the one at 90 ends
            // at 93 and stays whole, the one at 93 ends at 96 and opens it, and the one at 111 is
            // the last: the opening runs from 93 to 114.
            bool gap = d + step > GapStart && d < GapEnd;
            string hex = (int)(d / step) % 2 == 0 ? "#5A5F6B" : "#555A66";
            if (!gap)
            {
                // The centre lies half the thickness down, so the top is level with the spline.
                // The extra 0.25 makes neighbours overlap, or bends would show wedges between
                // them.
                SceneKit.Slab("Track", hex, s.Position - Vector3.UnitY * 0.3f, rot, new Vector3(TrackWidth, 0.6f, step + 0.25f));
                Edges(s.Position, rot, right, step);
            }
            else
            {
                // The ledge is 5 - 1.2 = 3.8 wide with its centre 1.2 + 1.9 = 3.1 to the right, so
                // its outer side stays in line with the track's edge at 5.
                float w = TrackWidth * 0.5f - GapLedgeFrom;
                var c = s.Position + right * (GapLedgeFrom + w * 0.5f) - Vector3.UnitY * 0.3f;
                SceneKit.Slab("Ledge", "#C98E5A", c, rot, new Vector3(w, 0.6f, step + 0.25f));
            }
        }
        return spline;
    }

    /// <summary>
    /// Draws a dashed line on both sides: each mark covers 1.8 m of a 3 m step. Its centre at 4.85
    /// and width of 0.3 bring it flush with the track's edge, and it stands 0.05 over the surface
    /// while reaching slightly into the slab.
    /// </summary>
    private static void Edges(Vector3 at, Quaternion rot, Vector3 right, float step)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var e = SceneKit.Shape("Edge", PrimitiveShape.Box, "#FFFFFF", at + right * side * (TrackWidth * 0.5f - 0.15f) + Vector3.UnitY * 0.02f,
                new Vector3(0.3f, 0.06f, step * 0.6f));
            e.Transform.Rotation = rot;
        }
    }

    /// <summary>
    /// Visible water and trigger are separate objects. Both cover z from -40 to 300, past either
    /// end of the track, and both have their top at LakeY, so the trigger is met where the surface
    /// is seen.
    /// </summary>
    private static WaterCollision Lake()
    {
        var lake = SceneKit.Shape("Lake", PrimitiveShape.Box, "#3FA9F5", new Vector3(0f, LakeY - 0.05f, 130f), new Vector3(160f, 0.1f, 340f));
        lake.GetComponent<MeshRenderer>()!.Material!.Color = Color.FromHex("#3FA9F5").WithAlpha(0.8f);
        for (int i = 0; i < 14; i++)
        {
            float z = -10f + i * 22f;
            // Sides alternate, and the remainder varies the distance between 22 and 30 m in a way
            // that repeats on each build: -22, 29, -27, 25 for the first four. That leaves the
            // islands clear of the bends.
            float x = (i % 2 == 0 ? -1f : 1f) * (22f + (i * 7) % 9);
            SceneKit.Shape("Island", PrimitiveShape.Sphere, "#7BC950", new Vector3(x, LakeY - 2f, z), new Vector3(14f, 5f, 12f));
            SceneKit.Shape("Trunk", PrimitiveShape.Cylinder, "#8B5A2B", new Vector3(x, LakeY + 1.2f, z), new Vector3(0.5f, 2f, 0.5f));
            SceneKit.Shape("Tree", PrimitiveShape.Cone, "#5AA83A", new Vector3(x, LakeY + 3.2f, z), new Vector3(2.6f, 3.2f, 2.6f));
        }
        var waterGo = new GameObject("Water") { Layer = 4 };
        waterGo.Transform.Position = new Vector3(0f, LakeY - 1.5f, 130f);
        var box = waterGo.AddComponent<BoxCollider>();
        box.Size = new Vector3(160f, 3f, 340f);
        box.IsTrigger = true;
        var water = waterGo.AddComponent<WaterCollision>();
        water.fxName = SplashPool;
        return water;
    }

    private static KORVAXGameKit.Characters.Finish.FinishLine Finish(Spline spline, Sky sky)
    {
        // The line stands 55 m before the spline's end, which leaves track for the slide and the
        // show; the spline must be longer than that.
        var s = spline.Evaluate((spline.Length - 55f) / spline.Length);
        var rot = MathUtil.LookRotation(new Vector3(s.Forward.X, 0f, s.Forward.Z), Vector3.UnitY);
        var go = new GameObject("Finish Line");
        go.Transform.SetPositionAndRotation(s.Position, rot);
        var line = go.AddComponent<KORVAXGameKit.Characters.Finish.FinishLine>();
        line.skyMaterial = sky.Material;
        var t = go.Transform;

        // Ten tiles of 1 m centred from -4.5 to 4.5 fill the track's 10 m exactly, so a new
        // TrackWidth needs a new count.
        for (int i = 0; i < 10; i++)
            for (int j = 0; j < 2; j++)
                Local(t, "Chequer", PrimitiveShape.Box, (i + j) % 2 == 0 ? "#222222" : "#FFFFFF",
                    new Vector3(-4.5f + i, 0.02f, -0.5f + j), new Vector3(1f, 0.04f, 1f));
        Local(t, "Post L", PrimitiveShape.Cylinder, "#FFFFFF", new Vector3(-5.6f, 2.2f, 0f), new Vector3(0.4f, 4.4f, 0.4f));
        Local(t, "Post R", PrimitiveShape.Cylinder, "#FFFFFF", new Vector3(5.6f, 2.2f, 0f), new Vector3(0.4f, 4.4f, 0.4f));
        // At 11.6 wide the banner reaches 5.8 each side, the outer face of posts centred at 5.6
        // that stand clear of the track.
        var flag = Local(t, "Banner", PrimitiveShape.Box, "#FFC400", new Vector3(0f, 4.4f, 0f), new Vector3(11.6f, 0.9f, 0.2f));
        line.mr_flag = flag.GetComponent<MeshRenderer>();
        // Local -Z is the side the runner comes from. The banner's face is at -0.1 and these reach
        // -0.145, so they stand out from it.
        for (int i = 0; i < 12; i++)
            Local(t, "Banner Chequer", PrimitiveShape.Box, i % 2 == 0 ? "#222222" : "#FFFFFF", new Vector3(-5.5f + i, 4.4f, -0.12f), new Vector3(0.5f, 0.5f, 0.05f));

        var trigGo = new GameObject("Finish Trigger", t);
        trigGo.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        trigGo.Transform.LocalRotation = Quaternion.Identity;
        var box = trigGo.AddComponent<BoxCollider>();
        // One metre wider than the track on each side and 3 m high from the ground, so a runner at
        // the very edge still crosses it.
        box.Size = new Vector3(TrackWidth + 2f, 3f, 1f);
        box.IsTrigger = true;
        var trigger = trigGo.AddComponent<FinishLineTrigger>();
        // A mask with the single bit of the character layer; a figure built on another layer would
        // not match it.
        trigger.characterMask = 1 << FigureBuilder.CharacterLayer;
        line.endTrigger = trigger;
        line.leftConfettisPoolName = ConfettiLeft;
        line.rightConfettisPoolName = ConfettiRight;
        line.sideConfettiLeftSpawner = Spawner(t, "Side Confetti Left", new Vector3(-TrackWidth * 0.5f, 0.2f, 0f));
        line.sideConfettiRightSpawner = Spawner(t, "Side Confetti Right", new Vector3(TrackWidth * 0.5f, 0.2f, 0f));
        line.flagFadeFeedbacks = go.AddComponent<FeedbackPlayer>();

        var fireworks = SceneKit.ConfettiBurst("Fireworks", 160, 14f);
        fireworks.Look = ParticleLook.Spark;
        fireworks.Shape = EmitterShape.Sphere;
        fireworks.GravityModifier = 0.2f;
        fireworks.Transform.SetParent(t, false);
        fireworks.Transform.LocalPosition = new Vector3(0f, 9f, 24f);
        // Later bursts make the fireworks go off in waves, at 0.6 and 1.2 seconds.
        fireworks.Bursts.Add(new ParticleBurst(0.6f, 140));
        fireworks.Bursts.Add(new ParticleBurst(1.2f, 140));
        line.fireworkFX = fireworks;

        // Both lists are filled once per side in the same order, so an index means the same
        // balloon group in each: 0 is the left, 1 the right.
        var animators = new List<Animator>();
        var emitters = new List<ParticleSystem>();
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var group = new GameObject("Balloons", t);
            group.Transform.LocalPosition = new Vector3(side * 8f, 0f, 14f);
            var anim = group.AddComponent<Animator>();
            group.AddComponent<BalloonRelease>().animator = anim;
            animators.Add(anim);
            for (int i = 0; i < 5; i++)
            {
                // Steps of 3 through six colours alternate between two: the left group gets
                // indices 0, 3, 0, 3, 0 and the right 1, 4, 1, 4, 1, so the sides never share a
                // colour.
                string hex = BalloonColors[(i * 3 + (side > 0 ? 1 : 0)) % BalloonColors.Length];
                Local(group.Transform, "Balloon", PrimitiveShape.Sphere, hex, new Vector3((i - 2) * 0.9f, 3.2f + (i % 2) * 0.7f, 0f), new Vector3(0.8f, 1f, 0.8f));
                Local(group.Transform, "String", PrimitiveShape.Cylinder, "#FFFFFF", new Vector3((i - 2) * 0.9f, 1.6f + (i % 2) * 0.35f, 0f), new Vector3(0.03f, 2.6f, 0.03f));
            }
            var emitter = SceneKit.ConfettiBurst("Balloon Emitter", 0, 2.5f);
            emitter.Transform.SetParent(group.Transform, false);
            emitter.Look = ParticleLook.Dot;
            emitter.StartSize = 0.7f;
            // Negative gravity makes the dots rise like loosed balloons.
            emitter.GravityModifier = -0.25f;
            emitter.StartLifetime = 4f;
            emitter.Looping = true;
            emitter.Duration = 8f;
            emitter.PlayOnAwake = true;
            emitter.MaxParticles = 120;
            emitter.Bursts.Clear();
            emitters.Add(emitter);
        }
        line.balloonsGroupsAnimators = animators.ToArray();
        line.balloonsFX = emitters.ToArray();
        return line;
    }

    private static Transform Spawner(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        go.Transform.LocalRotation = Quaternion.Identity;
        return go.Transform;
    }

    /// <summary>
    /// Places a shape in the parent's axes. Position and rotation are set after the shape exists,
    /// so that it lines up with the finish line whichever way the track heads there.
    /// </summary>
    private static GameObject Local(Transform parent, string name, PrimitiveShape shape, string hex, Vector3 local, Vector3 scale)
    {
        var go = SceneKit.Shape(name, shape, hex, Vector3.Zero, scale, parent);
        go.Transform.LocalPosition = local;
        go.Transform.LocalRotation = Quaternion.Identity;
        return go;
    }
}
