/*
 * Joins a system to the disable pass, run before the enabled flag clears.
 */
namespace Mosswork.Core;

public interface IDisableSystem
{
    void Disable();
}
