/*
 * Assembles a character in code: a capsule body that moves about, and inside it eleven jointed
 * bones made to fall as a ragdoll. Build works from the outside in: root, body, model with the
 * capsule, then the bones through Bone and Limb, each parent before its children. Joints come
 * after the skeleton, because Joint looks up the rigid bodies that Bone and Limb add. Last, the
 * bones go to the pose component and a Figure hands the parts to the scene.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Demos.Templates;
using Engine.Animation;
using Engine.Physics;
using Engine.Physics.Joints;
using Engine.Rendering;
using KORVAXGameKit.Characters.Body;
using KORVAXGameKit.Characters.Core;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.TemplateScenes;

/// <summary>Builds a character: a rigid body with a capsule, and an articulated figure of simple shapes whose bones
/// carry the ragdoll's rigid bodies, colliders and joints.</summary>
public static class FigureBuilder
{
    /// <summary>
    /// Body, model and bones share this layer, and RunnerScene's finish trigger builds its mask
    /// from it: 1 &lt;&lt; 9 = 512.
    /// </summary>
    public const int CharacterLayer = 9;

    /// <summary>The parts of a built figure that scenes wire to abilities and cameras.</summary>
    public sealed class Figure
    {
        /// <summary>
        /// Build leaves the root at its default place and sets the position on the Body child, so
        /// cameras follow Body instead.
        /// </summary>
        public required GameObject Root;
        public required CharacterBase Character;
        public required CharacterBody Body;
        public required CharacterModel Model;
        public required Animator Animator;
        public required FigurePose Pose;
        /// <summary>
        /// Empty object beside the body; RunnerScene hangs one child under it for each ability.
        /// </summary>
        public required Transform Brain;
    }

    /// <summary>
    /// The position is that of the feet: the capsule spans 0 to 1.9 above it, and the shins end at
    /// 1.0 - 0.08 - 0.44 - 0.44 = 0.04, where the shoes sit.
    /// </summary>
    public static Figure Build<T>(string name, Vector3 position, Color shirt, int groundMask) where T : CharacterBase, new()
    {
        var root = new GameObject(name) { Tag = "Player", Layer = CharacterLayer };
        var character = root.AddComponent<T>();

        var bodyGo = new GameObject("Body", root.Transform) { Layer = CharacterLayer };
        bodyGo.Transform.Position = position;
        var rb = bodyGo.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Mass = 60f;
        bodyGo.AddComponent<FreezeRotation>();
        var body = bodyGo.AddComponent<CharacterBody>();
        body._groundMask = groundMask;
        body.groundCheckMultipleCheck = false;
        var center = new GameObject("Center", bodyGo.Transform);
        center.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        body._center = center.Transform;
        body._rotator = bodyGo.Transform;

        var modelGo = new GameObject("Model", bodyGo.Transform) { Layer = CharacterLayer };
        var model = modelGo.AddComponent<CharacterModel>();
        var animator = modelGo.AddComponent<Animator>();
        model._animator = animator;
        var capsule = modelGo.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.95f, 0f);
        capsule.Radius = 0.35f;
        capsule.Height = 1.9f;
        model._mainCollider = capsule;

        var skin = Color.FromHex("#FFD1A4");
        var pants = Color.FromHex("#3A4A8C");
        // Local positions add up along the chain: hips 1.0, chest 1.38, head 1.84. Moving a bone
        // carries its children along, and resizing one shifts the seam that the joint anchors
        // below are set to.
        var hips = Bone("Hips", modelGo.Transform, new Vector3(0f, 1.0f, 0f), PrimitiveShape.Box, new Vector3(0.42f, 0.22f, 0.26f), pants);
        var chest = Bone("Chest", hips, new Vector3(0f, 0.38f, 0f), PrimitiveShape.Box, new Vector3(0.46f, 0.48f, 0.28f), shirt);
        var head = Bone("Head", chest, new Vector3(0f, 0.46f, 0f), PrimitiveShape.Sphere, new Vector3(0.34f), skin);
        Decor(head, "Cap", PrimitiveShape.Cylinder, new Vector3(0f, 0.14f, 0f), new Vector3(0.36f, 0.08f, 0.36f), shirt);
        Decor(head, "Nose", PrimitiveShape.Sphere, new Vector3(0f, 0f, 0.17f), new Vector3(0.07f), skin);
        // The forearm's offset of -0.3 equals this limb's length, as the shin's -0.44 equals the
        // leg's, so the lower part starts where the upper ends. Change length and offset together.
        var armL = Limb("ArmL", chest, new Vector3(-0.31f, 0.2f, 0f), 0.3f, 0.1f, shirt);
        var foreL = Limb("ForearmL", armL, new Vector3(0f, -0.3f, 0f), 0.28f, 0.09f, skin);
        var armR = Limb("ArmR", chest, new Vector3(0.31f, 0.2f, 0f), 0.3f, 0.1f, shirt);
        var foreR = Limb("ForearmR", armR, new Vector3(0f, -0.3f, 0f), 0.28f, 0.09f, skin);
        var legL = Limb("LegL", hips, new Vector3(-0.12f, -0.08f, 0f), 0.44f, 0.12f, pants);
        var shinL = Limb("ShinL", legL, new Vector3(0f, -0.44f, 0f), 0.44f, 0.11f, pants);
        Decor(shinL, "ShoeL", PrimitiveShape.Box, new Vector3(0f, -0.44f, 0.06f), new Vector3(0.16f, 0.09f, 0.28f), Color.White);
        var legR = Limb("LegR", hips, new Vector3(0.12f, -0.08f, 0f), 0.44f, 0.12f, pants);
        var shinR = Limb("ShinR", legR, new Vector3(0f, -0.44f, 0f), 0.44f, 0.11f, pants);
        Decor(shinR, "ShoeR", PrimitiveShape.Box, new Vector3(0f, -0.44f, 0.06f), new Vector3(0.16f, 0.09f, 0.28f), Color.White);
        model._hips = hips;

        // The joints: each bone hangs from its parent bone; the limits keep the fall human rather than a rag.
        Joint(chest, hips, new Vector3(0f, -0.26f, 0f), swing: 30f, twist: 20f);
        // Chest and head pivot at their middle, so their anchors reach down to the seam: 1.84 -
        // 0.2 = 1.64, between the chest's top at 1.62 and the head's underside at 1.67. Limbs
        // pivot at the joint and take a zero anchor.
        Joint(head, chest, new Vector3(0f, -0.2f, 0f), swing: 40f, twist: 45f);
        Joint(armL, chest, Vector3.Zero, swing: 95f, twist: 45f);
        Joint(armR, chest, Vector3.Zero, swing: 95f, twist: 45f);
        Joint(foreL, armL, Vector3.Zero, swing: 80f, twist: 10f);
        Joint(foreR, armR, Vector3.Zero, swing: 80f, twist: 10f);
        Joint(legL, hips, Vector3.Zero, swing: 85f, twist: 15f);
        Joint(legR, hips, Vector3.Zero, swing: 85f, twist: 15f);
        Joint(shinL, legL, Vector3.Zero, swing: 80f, twist: 5f);
        Joint(shinR, legR, Vector3.Zero, swing: 80f, twist: 5f);
        // The freed bones fall through the body's own capsule, which stays where the character died.
        foreach (var bone in (ReadOnlySpan<Transform>)[hips, chest, head, armL, armR, foreL, foreR, legL, legR, shinL, shinR])
            Engine.Physics.Physics.IgnoreCollision(capsule, bone.GetComponent<Collider>()!);

        // A new bone needs a field here as well as a place in the collision list above, or it
        // would push against the capsule.
        var pose = modelGo.AddComponent<FigurePose>();
        pose.hips = hips;
        pose.chest = chest;
        pose.head = head;
        pose.armL = armL;
        pose.armR = armR;
        pose.foreL = foreL;
        pose.foreR = foreR;
        pose.legL = legL;
        pose.legR = legR;
        pose.shinL = shinL;
        pose.shinR = shinR;
        pose.animator = animator;
        pose.character = character;

        body._model = model;
        character._body = body;
        var brain = new GameObject("Brain", root.Transform);
        character._brain = brain.Transform;
        return new Figure { Root = root, Character = character, Body = body, Model = model, Animator = animator, Pose = pose, Brain = brain.Transform };
    }

    /// <summary>
    /// The anchor is in the bone's own space, and the parent must already have its rigid body.
    /// Twist turns about the bone's length (Y) and is symmetric: 45 allows -45 to 45.
    /// </summary>
    private static void Joint(Transform bone, Transform parent, Vector3 anchor, float swing, float twist)
    {
        var joint = bone.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent.GetComponent<Rigidbody>();
        joint.Anchor = anchor;
        joint.TwistAxis = Vector3.UnitY;
        joint.SwingLimit = swing;
        joint.LowTwistLimit = -twist;
        joint.HighTwistLimit = twist;
    }

    /// <summary>
    /// The size goes to the collider and the Mesh child, not to the bone's own scale, which would
    /// stretch the bones hung below it.
    /// </summary>
    private static Transform Bone(string name, Transform parent, Vector3 localPos, PrimitiveShape shape, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent) { Layer = CharacterLayer };
        go.Transform.LocalPosition = localPos;
        var rb = go.AddComponent<Rigidbody>();
        // The head is the one sphere and weighs 3, hips and chest 4 each; with eight limbs of 2
        // the ragdoll comes to 27.
        rb.Mass = shape == PrimitiveShape.Sphere ? 3f : 4f;
        // A little drag so the freed body settles instead of flailing for ever.
        rb.AngularDrag = 1.5f;
        if (shape == PrimitiveShape.Sphere)
        {
            var s = go.AddComponent<SphereCollider>();
            // Only X is read, so a sphere bone needs equal sides: 0.34 gives a radius of 0.17.
            s.Radius = size.X * 0.5f;
        }
        else
        {
            var b = go.AddComponent<BoxCollider>();
            b.Size = size;
        }
        Decor(go.Transform, "Mesh", shape, Vector3.Zero, size, color);
        return go.Transform;
    }

    // A limb hangs down from its joint: its mesh and collider sit half its length below.
    private static Transform Limb(string name, Transform parent, Vector3 joint, float length, float thickness, Color color)
    {
        var go = new GameObject(name, parent) { Layer = CharacterLayer };
        go.Transform.LocalPosition = joint;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 2f;
        rb.AngularDrag = 1.5f;
        // Light limbs feel the air more than the trunk: a falling body trails its arms and legs.
        rb.Drag = 0.5f;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(thickness, length, thickness);
        box.Center = new Vector3(0f, -length * 0.5f, 0f);
        Decor(go.Transform, "Mesh", PrimitiveShape.Box, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length, thickness), color);
        return go.Transform;
    }

    /// <summary>
    /// Adds looks only: without collider or rigid body, these shapes do not affect the fall. Each
    /// call makes its own material, so recolouring one part leaves the others alone.
    /// </summary>
    private static void Decor(Transform parent, string name, PrimitiveShape shape, Vector3 localPos, Vector3 scale, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPos;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material(color);
    }
}
