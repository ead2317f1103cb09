/*
 * Builds a small but complete character from code and wires its references by hand, for tests to
 * create inside a scene callback. The constructor makes a root holding the character component,
 * with a body and a brain under it, and the model and hips bone under the body. Abilities go on
 * the brain through AddAbility, and Ground supplies slabs on the one layer that the body's ground
 * mask accepts.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using KORVAXGameKit.Characters.Body;
using KORVAXGameKit.Characters.Core;
using KORVAXGameKit.Characters.Death;

namespace Gravlin.Tests.Characters;

/// <summary>A minimal character built inside a scene: root, body with rigid body, model with a hips bone, and a brain.</summary>
internal sealed class CharacterRig<T> where T : CharacterBase, new()
{
    public const int GroundLayer = 8;
    /// <summary>
    /// Bit 8 alone, or 256. The rig puts none of its own objects on this layer, so its ground
    /// checks look for slabs only.
    /// </summary>
    public const int GroundMask = 1 << GroundLayer;

    public CharacterRig(Vector3 position, bool withDeath = true)
    {
        Root = new GameObject("Chara");
        Character = Root.AddComponent<T>();
        var bodyGo = new GameObject("Body", Root.Transform);
        bodyGo.Transform.Position = position;
        Rb = bodyGo.AddComponent<Rigidbody>();
        // Without gravity the character stays at the height a test gives it; tests that need a
        // fall turn it back on.
        Rb.UseGravity = false;
        Body = bodyGo.AddComponent<CharacterBody>();
        Body._groundMask = GroundMask;
        var modelGo = new GameObject("Model", bodyGo.Transform);
        Model = modelGo.AddComponent<CharacterModel>();
        Animator = modelGo.AddComponent<Animator>();
        Model._animator = Animator;
        var capsule = modelGo.AddComponent<CapsuleCollider>();
        // Two units high and centred at 1, the capsule runs from 0 to 2, so its lower end is at
        // the body's origin.
        capsule.Center = new Vector3(0f, 1f, 0f);
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        Model._mainCollider = capsule;
        bodyGo.AddComponent<Com.DefaultCompany.Gravlin.Gravlin.Demos.Templates.FreezeRotation>();
        var hips = new GameObject("Hips", modelGo.Transform);
        hips.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        HipsBody = hips.AddComponent<Rigidbody>();
        HipsCollider = hips.AddComponent<BoxCollider>();
        HipsCollider.Size = new Vector3(0.4f, 0.3f, 0.3f);
        Model._hips = hips.Transform;
        Body._model = Model;
        Character._body = Body;
        Brain = new GameObject("Brain", Root.Transform);
        Character._brain = Brain.Transform;
        if (withDeath) Death = Brain.AddComponent<CharacterDeath>();
    }

    public GameObject Root { get; }
    public T Character { get; }
    public Rigidbody Rb { get; }
    public CharacterBody Body { get; }
    public CharacterModel Model { get; }
    public Animator Animator { get; }
    public Rigidbody HipsBody { get; }
    public BoxCollider HipsCollider { get; }
    public GameObject Brain { get; }
    public CharacterDeath? Death { get; }

    public TA AddAbility<TA>(AbilityType type = AbilityType.AlwaysUpdate) where TA : Component, new()
    {
        var a = Brain.AddComponent<TA>();
        // The type is set only on abilities written for CharacterBase. C# classes are not variant,
        // so an ability for a derived character type does not match, and the caller has to set its
        // _type.
        if (a is CharacterAbility<CharacterBase> ca) ca._type = type;
        return a;
    }

    /// <summary>A static ground slab whose top face is at <paramref name="topY"/>.</summary>
    public static BoxCollider Ground(float topY, Vector3 center = default, Vector3? size = null)
    {
        var go = new GameObject("Ground") { Layer = GroundLayer };
        var s = size ?? new Vector3(40f, 1f, 400f);
        // The slab is lowered by half its height so that its top lands on topY: with the default
        // height of 1, a top at 0.2 gives a centre at -0.3. The Y of center is not used.
        go.Transform.Position = new Vector3(center.X, topY - s.Y * 0.5f, center.Z);
        var box = go.AddComponent<BoxCollider>();
        box.Size = s;
        return box;
    }
}
