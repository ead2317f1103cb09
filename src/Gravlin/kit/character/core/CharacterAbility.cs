/*
 * Runs the start, update and stop cycle that a character's abilities share. An AlwaysUpdate
 * ability starts itself in Start, while the other types wait for a call to StartAbility. Once
 * started, UpdateAbility runs from the one engine hook that updateMode selects, until StopAbility
 * clears the flag.
 */
namespace KORVAXGameKit.Characters.Core;

/// <summary>An ability of a character: always running, or exclusive with the other movement or skill abilities.</summary>
public abstract class CharacterAbility<T> : CharacterComponent<T>, IAbility, IUpdate, IFixedUpdate, ILateUpdate where T : CharacterBase
{
    public AbilityType _type = AbilityType.AlwaysUpdate;
    public UpdateMode updateMode = UpdateMode.PerFrame;

    public AbilityType Type => _type;

    public bool IsAbilityStarted { get; private set; }

    /// <summary>Game seconds of the hook this ability updates in: the physics step or the frame.</summary>
    protected float UpdateDeltaTime => updateMode == UpdateMode.PerPhysicsStep ? Time.FixedDeltaTime : Time.DeltaTime;

    public event Action? OnAbilityStarted;
    public event Action? OnAbilityEnded;

    public override void Start()
    {
        if (_type == AbilityType.AlwaysUpdate) StartAbility();
    }

    public void Update()
    {
        if (IsAbilityStarted && updateMode == UpdateMode.PerFrame) UpdateAbility();
    }

    public void FixedUpdate()
    {
        if (IsAbilityStarted && updateMode == UpdateMode.PerPhysicsStep) UpdateAbility();
    }

    public void LateUpdate()
    {
        if (IsAbilityStarted && updateMode == UpdateMode.AfterFrame) UpdateAbility();
    }

    public virtual void StartAbility()
    {
        if (IsAbilityStarted) return;
        var owner = Owner;
        if (owner != null)
        {
            // The owner is told while IsAbilityStarted is still false, so a StopAbility call on
            // this ability from inside the notification does nothing. Without an owner the ability
            // starts unannounced.
            if (_type == AbilityType.Skill) owner.NotifySkillAbilityStart(this);
            else if (_type == AbilityType.Movement) owner.NotifyMovementAbilityStart(this);
        }
        IsAbilityStarted = true;
        OnAbilityStarted?.Invoke();
    }

    public virtual void UpdateAbility() { }

    public virtual void StopAbility()
    {
        if (!IsAbilityStarted) return;
        // Cleared before the event, so a handler that calls StopAbility again returns at once and
        // OnAbilityEnded is raised once per start.
        IsAbilityStarted = false;
        OnAbilityEnded?.Invoke();
    }
}
