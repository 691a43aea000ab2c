/*
 * Base contract of a system, called once the scenario's phase lists are updated.
 */
namespace Mosswork.Core;

public interface ISystem
{
    void AddedToEngine();
    void RemovedFromEngine();
}
