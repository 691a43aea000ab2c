/*
 * Joins a system to the execute pass, skipped while its scenario is disabled.
 */
namespace Mosswork.Core;

public interface IExecuteSystem
{
    void Execute();
}
