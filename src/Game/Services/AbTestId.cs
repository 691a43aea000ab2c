/*
 * Gives two A/B tests explicit numeric ids, starting at zero.
 */
namespace Kestrix;

public enum AbTestId
{
    InterDelay = 0,
    Debriefing = 1,
}
