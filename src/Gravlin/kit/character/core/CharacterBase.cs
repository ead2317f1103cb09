/*
 * Holds a character's life and passes its hits and death on to listeners and abilities. Start
 * fills the life and finds the death ability under the brain; Hit lowers the life and calls Die
 * once none is left, and Die raises the events, stops the current abilities and then calls the
 * death ability. Abilities report their own start through the two notify methods, which keep one
 * movement and one skill ability current.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Engine.Animation;
using KORVAXGameKit.Characters.Body;
using KORVAXGameKit.Characters.Death;
using KORVAXGameKit.Core.Flow;

namespace KORVAXGameKit.Characters.Core;

/// <summary>A character's root: life, hits and death, the links to its body and brain, and its current abilities.</summary>
public class CharacterBase : Component, IUpdate
{
    public CharacterBody? _body;
    public Transform? _brain;
    public float _totalLife = 100f;
    public int danceCount = 3;
    public Animator? _animator;
    public IAbility? currentMovementAbility;
    public IAbility? currentSkillAbility;
    public CharacterDeath? deathAbility;
    public float life;

    /// <summary>
    /// Kept per engine, so a death reaches the handlers added in the same engine; the box gives the
    /// event a slot whose delegate can be replaced.
    /// </summary>
    private static readonly EngineLocal<StrongBox<Action<CharacterBase>?>> s_onDeath = new(static () => new());

    /// <summary>Raised with the dying character, for every character.</summary>
    public static event Action<CharacterBase>? OnDeath
    {
        add => s_onDeath.Value.Value += value;
        remove => s_onDeath.Value.Value -= value;
    }

    internal static void ClearStatics() => s_onDeath.Value.Value = null;

    public event Action? OnDeathInstance;
    public event Action? OnHit;

    public CharacterBody? Body => _body;
    public Transform? Brain => _brain;
    public float TotalLife => _totalLife;
    public float Life => life;
    public Animator? AnimController => _animator;
    public bool IsDead { get; private set; }

    public Vector3 Velocity
    {
        // Without a body or rigidbody the velocity reads as zero and a write is dropped.
        get => _body?.Rb?.Velocity ?? Vector3.Zero;
        set
        {
            var rb = _body?.Rb;
            if (rb != null) rb.Velocity = value;
        }
    }

    public Vector3 Position
    {
        // Without a rigidbody the read falls back to this object's transform, but a write does
        // nothing.
        get => _body?.Rb?.Position ?? Transform.Position;
        set
        {
            var rb = _body?.Rb;
            if (rb != null) rb.Position = value;
        }
    }

    public override void Awake() => _animator = _body?.Model?.Animator;

    public override void Start()
    {
        life = _totalLife;
        deathAbility = _brain?.GetComponentInChildren<CharacterDeath>();
    }

    // A development shortcut: every character reacts to G.
    public void Update()
    {
        if (DevKeys.Pressed(Key.G)) Die();
    }

    public void NotifyMovementAbilityStart(IAbility movementAbility)
    {
        // The reference test lets the current ability report itself again without being stopped.
        // Another one is stopped while the field still holds it, and only then replaced.
        if (currentMovementAbility is not null && !ReferenceEquals(currentMovementAbility, movementAbility))
            currentMovementAbility.StopAbility();
        currentMovementAbility = movementAbility;
    }

    public void NotifySkillAbilityStart(IAbility skillAbility)
    {
        if (currentSkillAbility is not null && !ReferenceEquals(currentSkillAbility, skillAbility))
            currentSkillAbility.StopAbility();
        currentSkillAbility = skillAbility;
    }

    public virtual void Hit(int damages)
    {
        // Life is not clamped: from 100, two hits of 60 leave 40 and then -20, which calls Die.
        // OnHit handlers already see the lowered life.
        life -= damages;
        OnHit?.Invoke();
        if (life <= 0f) Die();
    }

    /// <summary>Announces the death, stops the current abilities and hands over to the death ability; not guarded.</summary>
    public virtual void Die()
    {
        s_onDeath.Value.Value?.Invoke(this);
        OnDeathInstance?.Invoke();
        // Set after both events, so their handlers still read false; CharacterDeath tests it
        // before killing a character below its height limit.
        IsDead = true;
        currentMovementAbility?.StopAbility();
        currentSkillAbility?.StopAbility();
        if (deathAbility != null) deathAbility.Character_NotifyDeath();
    }

    public void StartDancing()
    {
        if (_animator == null) return;
        _animator.ApplyRootMotion = true;
        _animator.SetTrigger("Dance");
        _animator.SetFloat("DanceType", GameRandom.Range(0, danceCount));
    }
}
