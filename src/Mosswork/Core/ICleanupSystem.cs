/*
 * Joins a system to the cleanup pass, skipped while its scenario is disabled.
 */
namespace Mosswork.Core;

public interface ICleanupSystem
{
    void Cleanup();
}
