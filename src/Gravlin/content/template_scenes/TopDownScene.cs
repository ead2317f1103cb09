/*
 * Lays out the top-down demo in one pass: sky and camera, managers, a hedged yard with a goal, the
 * walking figure, three virtual cameras and the UI. Order matters because later steps take
 * references to earlier ones: the cameras aim at the figure, the death ability and the start
 * sequence hold cameras, and the sequence also holds the walk ability. Build leaves the start
 * camera active and the main and death cameras inactive, and hands them to those two components.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Demos.Templates;
using Engine.Cameras;
using Engine.Physics;
using Engine.Rendering;
using KORVAXGameKit.Characters.Core;
using KORVAXGameKit.Characters.Death;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.TemplateScenes;

/// <summary>The top-down demo: a figure walks a grassy yard by the on-screen stick to a goal pad; G kills every character
/// and the death fails the level after the delay.</summary>
public static class TopDownScene
{
    public const string Name = "TopDown";

    public static void Build(Scene scene)
    {
        SceneKit.World();
        SceneKit.MainCamera();

        var managers = new GameObject("Managers");
        // The game manager is given this scene's own name, so the constant has to stay equal to
        // the name the scene is registered under.
        managers.AddComponent<TopDownTemplate.GameManager>().gameScene = Name;
        managers.AddComponent<TopDownTemplate.LevelManager>();

        // Centred at -0.25 and 0.5 thick, the yard has its top at height 0, the level at which the
        // figure is placed. It reaches 15 to either side and 20 to front and back.
        SceneKit.Slab("Yard", "#7BC950", new Vector3(0f, -0.25f, 0f), Quaternion.Identity, new Vector3(30f, 0.5f, 40f));
        // A hedge 1 wide centred at 15.5 has its inner face at 15, flush with the yard's edge. The
        // end hedges below are 32 wide, from -16 to 16, and so close the corners.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-15.5f, 0f), (15.5f, 0f)])
            SceneKit.Slab("Hedge", "#5AA83A", new Vector3(x, 0.5f, z), Quaternion.Identity, new Vector3(1f, 1.5f, 40f));
        foreach (float z in (ReadOnlySpan<float>)[-20.5f, 20.5f])
            SceneKit.Slab("Hedge", "#5AA83A", new Vector3(0f, 0.5f, z), Quaternion.Identity, new Vector3(32f, 1.5f, 1f));
        for (int i = 0; i < 8; i++)
        {
            // Even trees go left and odd ones right, at distances cycling through 5, 8 and 11: i =
            // 0 gives x = -5, z = -14, and i = 5 gives x = 11, z = 6. No trunk is centred nearer
            // than 5 to the middle, which keeps the straight way to the goal open.
            float x = (i % 2 == 0 ? -1f : 1f) * (5f + i % 3 * 3f);
            float z = -14f + i * 4f;
            SceneKit.Shape("Trunk", PrimitiveShape.Cylinder, "#8B5A2B", new Vector3(x, 0.8f, z), new Vector3(0.5f, 1.6f, 0.5f));
            SceneKit.Shape("Tree", PrimitiveShape.Cone, "#5AA83A", new Vector3(x, 2.4f, z), new Vector3(2.2f, 2.6f, 2.2f));
        }
        var goal = SceneKit.Shape("Goal", PrimitiveShape.Cylinder, "#FFC400", new Vector3(0f, 0.03f, 14f), new Vector3(4f, 0.06f, 4f));
        // The drawn pad has no collider, so a separate trigger detects arrival. It is 2 high and
        // centred at 1, spanning heights 0 to 2 above the pad; move both together, as they share
        // only their coordinates.
        var goalTrigger = new GameObject("Goal Trigger");
        goalTrigger.Transform.Position = new Vector3(0f, 1f, 14f);
        var box = goalTrigger.AddComponent<BoxCollider>();
        box.Size = new Vector3(3.5f, 2f, 3.5f);
        box.IsTrigger = true;
        goalTrigger.AddComponent<GoalZone>();
        _ = goal;

        var figure = FigureBuilder.Build<TopDownTemplate.MainCharacter>("Walker", new Vector3(0f, 0f, -12f),
            Palette.Blue, SceneKit.GroundMask);
        // The cast holds because the builder was asked for this same character type; change the
        // two together.
        var mainChara = (TopDownTemplate.MainCharacter)figure.Character;
        var input = figure.Root.AddComponent<TopDownTemplate.CharacterInput>();
        mainChara._input = input;
        figure.Animator.SetBool("IdleStart", true);
        var walkGo = new GameObject("PlayerWalk", figure.Brain);
        var walk = walkGo.AddComponent<TopDownTemplate.PlayerWalk>();
        walk._type = AbilityType.Movement;
        walk.updateMode = UpdateMode.PerPhysicsStep;

        var body = figure.Body.Transform;
        // This camera follows nothing, so its position is set by hand on the next line: 4.5 ahead
        // of the figure's start at z = -12, looking back at the body's centre.
        var vStart = SceneKit.VCam("VCam Start", null, figure.Body.Center, Vector3.Zero, CameraBinding.World, true);
        vStart.Transform.Position = new Vector3(2.5f, 2.2f, -7.5f);
        // Close enough that the figure reads on a phone, far enough to see where the stick leads.
        var vMain = SceneKit.VCam("VCam Main", body, body, new Vector3(0f, 9.5f, -6.5f), CameraBinding.World, false);
        var vDeath = SceneKit.VCam("VCam Death", figure.Model.Hips, figure.Model.Hips, new Vector3(0f, 6f, -5f), CameraBinding.World, false);
        // The start camera shows the figure up close until the first tap.
        vStart.GameObject.SetActive(true);

        // Built after the cameras because it needs both the main and the death one. Like the walk,
        // it updates per physics step.
        var death = new GameObject("CharacterDeath", figure.Brain).AddComponent<CharacterDeath>();
        death.vCamMain = vMain;
        death.vCamDeath = vDeath;
        death.updateMode = UpdateMode.PerPhysicsStep;

        var intro = managers.AddComponent<TopDownTemplate.SequenceStart>();
        intro.vCamStart = vStart;
        intro.vCamMain = vMain;
        intro.mainCharaWalkAbility = walk;

        // The hips serve as the fade anchor, the same point the death camera follows.
        TemplateUi.Build(TemplateUi.Kind.TopDown, "DRAG TO WALK", figure.Model.Hips!);
    }
}
