/// <summary>The contract of every gameplay controller of a level scene.</summary>
public interface IGameplayController
{
    void Activate();
    void Deactivate();
    void Execute();
    void AddedToEngine();
}
