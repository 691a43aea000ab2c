/*
 * Joins a system to the enable pass, run before the enabled flag is set.
 */
namespace Mosswork.Core;

public interface IEnableSystem
{
    void Enable();
}
