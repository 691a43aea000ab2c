/*
 * Names the rating titles; Execute shows the member name when an item after the first has no
 * DisplayRate.
 */
namespace Kestrix;

public enum RateStatus
{
    Beginner = 0,
    Advanced = 1,
    Clever = 2,
    Smart = 3,
    Brainy = 4,
    Astute = 5,
    Sharp = 6,
    Smartest = 7,
    Ace = 8,
    Adept = 9,
    Brainiac = 10,
    Brilliance = 11,
    Flair = 12,
    Einstein = 13,
}
