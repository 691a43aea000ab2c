/*
 * Joins a system to the initialize pass, which ignores the enabled flag.
 */
namespace Mosswork.Core;

public interface IInitializeSystem
{
    void Initialize();
}
