/*
 * Joins a system to the deinitialize pass, which ignores the enabled flag.
 */
namespace Mosswork.Core;

public interface IDeinitializeSystem
{
    void Deinitialize();
}
