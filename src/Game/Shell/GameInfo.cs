/*
 * Holds the product name as a compile-time constant for the assembly.
 */
namespace Tessaly.Game.Shell;

internal static class GameInfo
{
    public const string Product = "Tessaly";
}
