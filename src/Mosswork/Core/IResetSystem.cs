/*
 * Joins a system to the reset pass, which ignores the enabled flag.
 */
namespace Mosswork.Core;

public interface IResetSystem
{
    void Reset();
}
