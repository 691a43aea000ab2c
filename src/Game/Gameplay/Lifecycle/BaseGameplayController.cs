using Platform.Objects;

/// <summary>The base of the level's components: an active flag most of them check before doing anything, and an
/// executed flag the outcomes use to mark that they have happened.</summary>
public abstract class BaseGameplayController : Behaviour, IGameplayController
{
    public bool IsActive { get; set; }
    public bool HasExecuted { get; set; }

    public virtual void Activate() => IsActive = true;
    public virtual void Deactivate() => IsActive = false;
    public virtual void AddedToEngine() { }
    public virtual void Execute() => HasExecuted = true;
}
