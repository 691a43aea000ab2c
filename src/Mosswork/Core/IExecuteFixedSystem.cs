/*
 * Joins a system to the fixed execute pass, skipped while its scenario is disabled.
 */
namespace Mosswork.Core;

public interface IExecuteFixedSystem
{
    void ExecuteFixed();
}
